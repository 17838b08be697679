using System.Globalization;

namespace FanArena;

/// <summary>A skill kind's numbers and description.</summary>
public class Skill_Data
{
    public Skill_Type Type;
    /// <summary>Cooldown in seconds.</summary>
    public float CD;
    public float damage;
    /// <summary>Seconds.</summary>
    public float duration;
    /// <summary>Kind-specific fraction, shown as a percentage.</summary>
    public float other_value;
    /// <summary>Format text: {0} CD, {1} damage, {2} duration, {3} other_value percent.</summary>
    public string Descript = "";

    /// <summary>The description with its numbers filled in.</summary>
    public string Get_Descrip()
    {
        string text = Descript ?? "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text,
                Number_Text.Float(CD), Number_Text.Float(damage), Number_Text.Float(duration),
                Number_Text.Float(other_value * 100f) + "%");
        }
        catch (FormatException)
        {
            // A broken placeholder in authored text: show the text rather than lose the panel.
            return text;
        }
    }
}

using System.Globalization;
using FanArena.Engine;

namespace FanArena;

/// <summary>The battle's speed control: 0 pauses, any other value resumes and sets that game speed.</summary>
public class Game_speed_manager : Behaviour
{
    public Text game_speed;

    protected override void Start()
    {
        if (game_speed != null) game_speed.text = "X1";
    }

    public void Change_speed(int value)
    {
        Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Small_Choice);
        var match = Result_Links.Match;
        if (match != null)
        {
            if (value == 0) match.Stop_game();
            else
            {
                if (match.is_stop) match.Unstop_game();
                match.Change_game_speed(value);
            }
        }
        if (game_speed != null) game_speed.text = "X" + value.ToString(CultureInfo.InvariantCulture);
    }
}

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
        // While a replay plays, the buttons set the viewer's speed; the battle follows its recording.
        if (Match_Tape.User(Tape_Command.Speed, value)) Set_Speed(Result_Links.Match, value);
        if (game_speed != null) game_speed.text = "X" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>0 pauses the match; any other value resumes it first when paused, then sets that game speed.</summary>
    public static void Set_Speed(Game_Manager match, int value)
    {
        if (match == null) return;
        if (value == 0) match.Stop_game();
        else
        {
            if (match.is_stop) match.Unstop_game();
            match.Change_game_speed(value);
        }
    }
}

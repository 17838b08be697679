using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle's tester switches: the player invulnerable, the player's weapons lethal, the player twice as fast,
/// and an instant win. One per battle scene, so every battle starts with them all off. The switch panel stays
/// hidden until a tester opens it (F1, or the button in the settings panel).
/// </summary>
public class Test_Manager : SigleManger_Mono<Test_Manager>
{
    public bool is_Undead, is_kill, is_speed;

    /// <summary>The switch panel (optional).</summary>
    public GameObject test_panel;

    /// <summary>The switches of the running battle; all off when there is none.</summary>
    public static Test_Manager Live => Live_Ref.Of(Instance);

    static Player_Control Player => Live_Ref.Of(Live_Ref.Of(Game_Manager.Instance)?.Player) as Player_Control;

    public void Update_is_undead(bool is_on)
    {
        if (!Match_Tape.User(Tape_Command.Undead, is_on ? 1 : 0)) return;
        is_Undead = is_on;
        var buff = Live_Ref.Of(Player?.buff_item);
        if (buff == null) return;
        if (is_on)
        {
            // Endless shield: the buff timer is held while Real_un_attack is set.
            buff.Real_un_attack = true;
            buff.Un_Attack_Trigger();
        }
        else
        {
            // The running shield ends on the buff's next frame.
            buff.Real_un_attack = false;
            buff.Un_Attack_Cur_time = -1f;
        }
    }

    public void Update_is_kill(bool is_on)
    {
        if (!Match_Tape.User(Tape_Command.Kill, is_on ? 1 : 0)) return;
        is_kill = is_on;
        Player?.Weapon_Kill_state(is_on);
    }

    public void Update_speed_trigger(bool is_on)
    {
        if (Match_Tape.User(Tape_Command.Fast, is_on ? 1 : 0)) is_speed = is_on;
    }

    /// <summary>Wins the running round; the match controller ignores it once the round has ended.</summary>
    public void on_winer(bool is_on)
    {
        if (!is_on || !Match_Tape.User(Tape_Command.Win, 1)) return;
        Live_Ref.Of(Game_Manager.Instance)?.Game_Wine();
    }

    public void Show_Panel(bool show)
    {
        if (test_panel != null) test_panel.SetActive(show);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F1) && test_panel != null) Show_Panel(!test_panel.activeSelf);
    }
}

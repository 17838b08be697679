using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fighter steered at the device: its direction comes from <see cref="Input_manager"/>, its dash follows the
/// dash key or button, its power bar is drawn on screen, its hits and kills kick the camera, and its death decides
/// the match when only one fan is left (otherwise the battle goes on in look mode).
/// </summary>
public class Player_Control : Character_Base
{
    /// <summary>Rate per second at which the movement eases toward the input and a knockback fades.</summary>
    const float Steer_rate = 5f;

    /// <summary>The last input direction taken (not refreshed during a knockback).</summary>
    public Vector2 Input_Direct;
    public int body_seed;
    /// <summary>The dash power bar.</summary>
    public Image Power_fill;

    bool hooked;

    protected override void OnEnable()
    {
        if (hooked) return;
        hooked = true;
        var input = Live_Ref.Of(Input_manager.Instance);
        if (input != null) input.Dash_input_action = Conrtrol_dash;
        Attack_Action += Attack_camera;
    }

    protected override void Update()
    {
        if (ondead || !On_start) return;
        base.Update();
        float dt = Time.deltaTime;

        var bar = Live_Ref.Of(Power_fill);
        if (bar != null) bar.fillAmount = Max_Increase_Time > 0f ? Cur_Increase_Time / Max_Increase_Time : 0f;

        var zone = Battle_Links.Danger;
        if (zone != null && zone.On_Dead_Range(transform.position, out dead_center_distance))
            Duraion_Damage(dt * zone.damage);
        if (ondead) return;

        if (on_impacte) Impact_Step(Vector2.Zero);
        else
        {
            var input = Live_Ref.Of(Input_manager.Instance);
            Input_Direct = input != null ? input.Input_value : Vector2.Zero;
        }
        // During a knockback both pulls apply in the same frame.
        Cur_direct = Vector2.Lerp(Cur_direct, Input_Direct, Mathf.Clamp01(Steer_rate * dt));
        Apply_Velocity();
    }

    /// <summary>
    /// The player starts with the health its slot was registered with (what the builder and the shop show), plus
    /// the round's bonus. The tuning draws still happen, so the generator moves on exactly as for any fighter.
    /// A slot without a stored health (a battle started from the command line) keeps the drawn health.
    /// </summary>
    public override void Inite_info_data(Fens_Data data)
    {
        base.Inite_info_data(data);
        float stored = Data_Links.Player_Health;
        if (stored > 0f) max_health = stored + Battle_Links.Level_add_health;
    }

    public override float Get_Speed() => Player_Links.is_speed ? base.Get_Speed() * 2f : base.Get_Speed();

    public void Conrtrol_dash(bool is_dash)
    {
        if (is_dash) Enbale_Increase_Speed();
        else DisEnbale_Increase_Speed();
    }

    /// <summary>Every blade hit of the player's weapons.</summary>
    public void Attack_camera(Character_Base character, float value) => Player_Links.Camera_Hit(0.5f, 0.5f, 0.7f, -1f);

    /// <summary>Lethal weapons on or off (debug switch).</summary>
    public void Weapon_Kill_state(bool is_active)
    {
        foreach (var w in had_weapon_list)
            if (w != null) w.Active_Kill_state(is_active);
    }

    public override bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent)
    {
        if (Player_Links.is_Undead || !On_start) return false;
        impact_time = 0f;
        return base.Be_Attack(damage, attack_direct, attacker, impact_precent);
    }

    public override void Update_Modle_scale(float damage, float new_bodysize)
    {
        base.Update_Modle_scale(damage, new_bodysize);
        Player_Links.Camera_Size_Follows_Player();
    }

    public override void Get_New_Weapon(Weapon_Base weapon)
    {
        base.Get_New_Weapon(weapon);
        if (weapon != null && Player_Links.is_kill) weapon.Active_Kill_state(true);
    }

    public override void Kill_Enemy_Action(Character_Base character, bool is_weapon)
    {
        if (is_weapon)
        {
            Player_Links.Camera_Hit(1f, 2f, 0.3f, -5f);
            Player_Links.Battle_Sound(Sound_Names.Battle_Kill);
        }
        base.Kill_Enemy_Action(character, is_weapon);
    }

    public override void Dead_Action()
    {
        if (ondead) return;
        Player_Links.Camera_Hit(1f, 2f, 0.3f, -5f);
        Player_Links.Detach_Camera();
        var match = Live_Ref.Of(Game_Manager.Instance);
        // A match that has already ended (won, then a stray bullet) is not decided a second time.
        if (match != null && !match.Game_end) Decide_Match(match);
        base.Dead_Action();
    }

    /// <summary>With more than one fan left the player watches; against the last fan the places decide.</summary>
    void Decide_Match(Game_Manager match)
    {
        if (match.All_enemy.Count != 1)
        {
            Live_Ref.Of(UI_Manager.Instance)?.Open_dead_panel();
            match.Enbale_player_look_mod();
            return;
        }
        int places = match.Enter_count;
        if (places <= 0)
        {
            match.Game_Over();
            return;
        }
        var player = Game_Manager.Make_Record(this);
        var survivor = Game_Manager.Make_Record(match.All_enemy[0]);
        if (Keeps_Place(match.enter_list, player, survivor, places)) match.Game_Wine();
        else match.Game_Over();
    }

    /// <summary>
    /// The player fell in the last duel: the player is ranked among the fallen, the survivor goes in front, and the
    /// list keeps the survivor plus <paramref name="enter_count"/> others. False when the player is the one dropped.
    /// </summary>
    public static bool Keeps_Place(List<Fens_skill_data> enter_list, Fens_skill_data player, Fens_skill_data survivor, int enter_count)
    {
        enter_list.Add(player);
        Game_Manager.Close_Standings(enter_list, survivor, enter_count);
        return Game_Manager.Holds_Place(enter_list, player.fens_name);
    }
}

using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The player's fighter in a battle: its template, and its creation from the slot in memory (name, seed, weapons,
/// skills) at the start point, with the HUD's dash bar and the camera following it.
/// </summary>
public static class Player_Spawn
{
    /// <summary>The player template: the common fighter body driven by <see cref="Player_Control"/>, with a buff holder.</summary>
    public static Player_Control Template()
    {
        var player = Fighter_Templates.Fighter<Player_Control>("Player");
        Battle_Templates.Give_Buffs(player);
        return player;
    }

    /// <summary>Creates the player at <paramref name="pos"/>; null (and a warning) without a template or a slot.</summary>
    public static Player_Control Spawn(Game_Manager match, Player_Control template, Vector2 pos)
    {
        var slot = Live_Ref.Of(ArchiveData_manager.Instance)?.Temp_Data;
        if (template == null || slot == null)
        {
            Debug.LogWarning("Spawn_Player: no player template or no slot in memory");
            return null;
        }
        var player = EngineObject.Instantiate(template, pos, null);
        player.Inite_player(new Fens_Data(slot.Player_Name ?? "", slot.Player_ID), slot.Weapon_Data_list, slot.Player_skill);
        player.transform.position = pos;
        var hud = Live_Ref.Of(UI_Manager.Instance);
        if (hud != null) player.Power_fill = hud.power_bar;
        match.Player = player;
        Live_Ref.Of(Camera_manager.Instance)?.Set_Follow_Target(player.transform);
        Live_Ref.Of(Camera_manager.Instance)?.Update_Camera_size();
        return player;
    }
}

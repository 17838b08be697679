using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The player's fighter's calls into the battle scene (camera, sound) and the battle's debug switches. Every call
/// tolerates a missing service, so the fighter also works in tests and previews.
/// </summary>
public static class Player_Links
{
    /// <summary>The battle's tester switches; all off without a battle scene.</summary>
    public static bool is_Undead => Test_Manager.Live?.is_Undead == true;
    public static bool is_kill => Test_Manager.Live?.is_kill == true;
    public static bool is_speed => Test_Manager.Live?.is_speed == true;

    static Camera_manager Cameras => Live_Ref.Of(Camera_manager.Instance);

    /// <summary>The battle camera's hit effect (real seconds, shake, slow motion, size change).</summary>
    public static void Camera_Hit(float duration, float shake, float time_scale, float size_change)
        => Cameras?.Small_Camere_ation(duration, shake, time_scale, size_change);

    public static void Camera_Size_Follows_Player() => Cameras?.Update_Camera_size();

    /// <summary>Leaves the camera rig where it is instead of under the player.</summary>
    public static void Detach_Camera()
    {
        var root = Cameras?.Camera_root;
        if (root != null) root.transform.SetParent(null, true);
    }

    public static void Battle_Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.战斗, name);
}

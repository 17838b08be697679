using FanArena.Engine;

namespace FanArena;

/// <summary>The ranking's call into the cameras: in look mode a clicked row's fighter is watched.</summary>
internal static class Rank_Links
{
    /// <summary>The battle camera hands the fighter on to the spectator controller once the viewer has the camera.</summary>
    /// The viewer chose, so the director hands the camera over.
    public static void Follow(GameObject fighter)
    {
        Look_Setup.Active?.Set_Director(false);
        Live_Ref.Of(Camera_manager.Instance)?.Set_Follow_Target(fighter.transform);
    }
}

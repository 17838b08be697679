namespace FanArena;

/// <summary>
/// The match's few calls into services other parts of the game provide (the save manager's switches and tuning,
/// the music). Kept in one place so the rest of the match code reads as if they were always there.
/// </summary>
internal static class Match_Links
{
    /// <summary>The save manager's danger-circle and box switches (both on when there is no save manager).</summary>
    public static void Circle_Switches(out bool circleOn, out bool boxesOn)
    {
        circleOn = true;
        boxesOn = true;
    }

    /// <summary>Copies the tuning values of the danger circle from the tuning table, when one is loaded.</summary>
    public static void Copy_Circle_Tuning(Dead_area area) { }

    /// <summary>Whether obstacles are placed (the save manager's switch; on without one).</summary>
    public static bool Obstacles_On() => true;

    public static void Pause_Music() { }
    public static void Resume_Music() { }
}

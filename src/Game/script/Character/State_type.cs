namespace FanArena;

/// <summary>States of the computer-driven fighter.</summary>
public enum State_type
{
    /// <summary>Wander and scan for a target.</summary>
    Idle = 0,
    /// <summary>Engage the target at weapon reach.</summary>
    Attack = 1,
    /// <summary>Flee inward from the danger circle.</summary>
    elude = 2,
    /// <summary>Dead; the fighter no longer thinks.</summary>
    dead = 3,
    /// <summary>Run for a supply box or a pickup.</summary>
    Get_item = 4,
    /// <summary>Declared for troops; no fighter enters it (troop members follow while Idle).</summary>
    Follow = 5,
}

namespace FanArena;

/// <summary>
/// A weapon style's reaction to a blade touching a fighter. Returning true means the style handled the hit and the
/// blade's normal damage is not dealt. When several are combined, the last one's result counts.
/// </summary>
public delegate bool event_ation(Character_Base character);

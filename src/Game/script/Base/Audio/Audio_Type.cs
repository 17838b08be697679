namespace FanArena;

/// <summary>Categories of the sound table. A sound's name starts with its category's member name and "_".</summary>
public enum Audio_Type
{
    Null = 0,
    BGM = 1,
    /// <summary>Transition stingers (round results).</summary>
    转场 = 2,
    /// <summary>Item and buff sounds.</summary>
    道具 = 3,
    /// <summary>Character sounds; nothing the game plays uses it.</summary>
    角色 = 4,
    UI = 5,
    /// <summary>Battle sounds.</summary>
    战斗 = 6,
}

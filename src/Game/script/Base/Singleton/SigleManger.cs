namespace FanArena;

/// <summary>
/// Process-wide singleton for services that are not scene objects (the event bus, the pool table).
/// Created on first use and never released, so it outlives every scene change.
/// </summary>
public class SigleManger<T> where T : class, new()
{
    static T _instance;

    public static T instatnce => _instance ??= new T();

    /// <summary>Drops the instance so the next access makes a fresh one (tests only).</summary>
    internal static void Reset_For_Tests() => _instance = null;
}

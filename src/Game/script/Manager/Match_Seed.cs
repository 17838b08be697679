using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The seeds the match draws with. The game reseeds the shared generator with the whole seconds since start before
/// spawning a stage and before each box drop; the engine's clock advances by frames, so a headless battle repeats.
/// A seed given at launch is added, so different launch seeds give different battles and the same one repeats.
/// </summary>
public static class Match_Seed
{
    public static int Clock_Seed() => (int)Time.realtimeSinceStartup + (Launch_Options.Seed ?? 0);
}

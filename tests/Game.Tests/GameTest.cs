using FanArena.Engine;

namespace FanArena.Tests;

/// <summary>Each test starts from a fresh engine with one empty scene and fresh process singletons.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Runtime.Reset();
        Debug.ConsoleEnabled = false;
        Debug.ClearRecent();
        SigleManger<EventManager>.Reset_For_Tests();
        SigleManger<PoolManager>.Reset_For_Tests();
        Launch_Options.Reset();
        SceneManager.CreateEmpty("Test");
    }

    public virtual void Dispose() => Runtime.Reset();

    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(dt);
    }

    protected static bool Logged(string text) => Debug.Recent.Any(m => m.message == text);
}

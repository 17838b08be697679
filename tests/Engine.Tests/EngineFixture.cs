using FanArena.Engine;

namespace FanArena.Engine.Tests;

/// <summary>Each test starts from a fresh engine with one empty scene.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime.Reset();
        Debug.ConsoleEnabled = false;
        Debug.ClearRecent();
        SceneManager.CreateEmpty("Test");
    }

    public void Dispose() => Runtime.Reset();

    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(dt);
    }
}

using FanArena.Engine;

namespace FanArena.Tests;

/// <summary>A game test that runs as a window does (not headless) on a data folder of its own, removed after.</summary>
public abstract class Windowed_Data_Test : GameTest
{
    protected readonly string dataDir;
    readonly string savedPath = Application.persistentDataPath;
    readonly bool savedHeadless = Application.isHeadless;

    protected Windowed_Data_Test(string name)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "fanarena-" + name + "-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dataDir;
        Application.isHeadless = false;
    }

    public override void Dispose()
    {
        Application.persistentDataPath = savedPath;
        Application.isHeadless = savedHeadless;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        base.Dispose();
    }
}

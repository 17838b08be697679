using FanArena.Desktop;
using FanArena.Desktop.Hosting;
using FanArena.Engine;
using FanArena.Journey;
using FanArena.JourneyWindow;

// The whole tournament journey in the real window, on an empty data folder of its own; a PNG of every
// screen goes to the output folder (default artifacts/journey). Exit 0 when every step held.
string out_dir = args.Length >= 2 && args[0] == "--out" ? args[1] : Path.Combine("artifacts", "journey");
Directory.CreateDirectory(out_dir);
string data = Path.Combine(Path.GetTempPath(), "fanarena-journey-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);
Application.persistentDataPath = data;
Debug.OpenLogFile(Path.Combine(out_dir, "log.txt"));
try
{
    GameScenes.RegisterAll();
    var journey = new Tournament_Journey();
    var driver = new Journey_Window_Driver(journey.Play(), out_dir);
    using var window = new FanArenaWindow(new HostOptions()) { Driver = driver };
    window.Run();
    if (driver.Failure != null) Console.Error.WriteLine("journey FAILED: " + driver.Failure);
    else if (window.ExitCode == 0) Console.WriteLine($"journey: {journey.Screens.Count} screens passed");
    return driver.Failure != null && window.ExitCode == 0 ? Journey_Window_Driver.Exit_Failed : window.ExitCode;
}
finally
{
    Debug.CloseLogFile();
    try { Directory.Delete(data, true); } catch (IOException) { }
}

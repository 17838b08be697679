using FanArena.Desktop.Hosting;
using FanArena.Desktop.Rendering;
using FanArena.Engine;
using FanArena.Journey;

namespace FanArena.JourneyWindow;

/// <summary>
/// Plays a journey in the window: one journey step per engine frame, and after each frame a screenshot was
/// asked for, the picture saved as a PNG. A blank picture, a screen that lost its expected label, or a
/// failed step closes the window with a non-zero exit code.
/// </summary>
sealed class Journey_Window_Driver : IWindowDriver
{
    public const int Exit_Failed = 1, Exit_Blank = 4;

    readonly Journey_Runner runner;
    readonly string out_dir;
    Screen_Shot shot;
    int shots;

    public string Failure { get; private set; }

    public Journey_Window_Driver(IEnumerable<object> journey, string out_dir)
    {
        runner = new Journey_Runner(journey);
        this.out_dir = out_dir;
    }

    public bool BeforeFrame(FanArenaWindow window)
    {
        // The window may run several updates before it draws when it falls behind: a picture asked for
        // waits for its frame to be drawn before the journey moves on.
        if (shot != null) return true;
        try
        {
            if (!runner.Step()) return false;
        }
        catch (Journey_Failure e)
        {
            Fail(window, Exit_Failed, e.Message);
            return false;
        }
        shot = runner.Pending_Shot;
        return true;
    }

    public void AfterDraw(FanArenaWindow window)
    {
        if (shot == null) return;
        var pending = shot;
        shot = null;
        var pixels = window.GrabFrame(out int w, out int h);
        string path = Path.Combine(out_dir, $"{++shots:D2}-{pending.name}.png");
        FrameCapture.SavePng(path, pixels, w, h);
        Console.WriteLine($"journey: {pending.name} → {path}");
        if (FrameCapture.IsBlank(pixels)) Fail(window, Exit_Blank, $"screen '{pending.name}' is blank (one colour): {path}");
        else if (!Screen_Reader.Shows(pending.expected_label)) Fail(window, Exit_Failed, $"screen '{pending.name}' lost \"{pending.expected_label}\"");
    }

    void Fail(FanArenaWindow window, int code, string message)
    {
        Failure = message;
        Debug.LogError("journey: " + message);
        window.End(code);
    }
}

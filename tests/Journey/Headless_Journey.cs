using FanArena.Engine;

namespace FanArena.Journey;

/// <summary>
/// Runs a journey without a window: the game's scenes on a fresh engine and an empty data folder, one engine
/// frame of 1/60 s per step. A requested picture is checked instead of saved: the screen must not be blank
/// and must still show the label the step expected.
/// </summary>
public static class Headless_Journey
{
    public const float Frame_Seconds = 1f / 60f;

    /// <summary>Plays <paramref name="journey"/> in <paramref name="data_dir"/>; throws <see cref="Journey_Failure"/> at the first wrong step.</summary>
    public static int Run(IEnumerable<object> journey, string data_dir, int max_frames)
    {
        Runtime.Reset();
        Application.persistentDataPath = data_dir;
        Application.isHeadless = true;
        Game_Scenes.Register_All();
        SceneManager.LoadScene("Main_Menu");
        var runner = new Journey_Runner(journey);
        while (runner.Step())
        {
            if (runner.Pending_Shot is { } shot) Check_Screen(shot);
            if (runner.Frames > max_frames) throw new Journey_Failure($"the journey ran past {max_frames} frames");
            Runtime.Tick(Frame_Seconds);
        }
        return runner.Frames;
    }

    static void Check_Screen(Screen_Shot shot)
    {
        if (UISystem.BuildDrawList().Count == 0) throw new Journey_Failure($"screen '{shot.name}' draws nothing");
        if (!Screen_Reader.Shows(shot.expected_label)) throw new Journey_Failure($"screen '{shot.name}' lost \"{shot.expected_label}\"");
    }
}

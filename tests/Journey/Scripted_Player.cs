using System.Numerics;
using FanArena.Engine;

namespace FanArena.Journey;

/// <summary>
/// The hands of the journey: clicks, key taps and typing fed through the engine's input feed, exactly as the
/// desktop host reports a real mouse and keyboard, so the UI's own pointer routing decides what was hit.
/// Every action is a sequence of frames for the runner.
/// </summary>
public static class Scripted_Player
{
    /// <summary>Seconds of game frames the journey waits for a screen to appear before it fails.</summary>
    public const float Default_Wait = 20f;
    const int Press_Frames = 2;

    /// <summary>Waits until <paramref name="label"/> is shown, then clicks its centre.</summary>
    public static IEnumerable<object> Click(string label, float wait = Default_Wait)
    {
        yield return Wait_For(label, wait);
        var shown = Screen_Reader.Find(label).Value;
        yield return Click_At(Screen_Reader.Centre(shown.rect));
    }

    /// <summary>Clicks the <paramref name="nth"/> (0 = leftmost) of the visible texts equal to <paramref name="label"/>.</summary>
    public static IEnumerable<object> Click_Nth(string label, int nth, float wait = Default_Wait)
    {
        yield return Until(() => Screen_Reader.Find_All(label).Count > nth, wait, $"{nth + 1} texts \"{label}\"");
        yield return Click_At(Screen_Reader.Centre(Screen_Reader.Find_All(label)[nth].rect));
    }

    /// <summary>Clicks the first visible text that contains <paramref name="part"/>.</summary>
    public static IEnumerable<object> Click_Containing(string part, float wait = Default_Wait)
    {
        yield return Until(() => Screen_Reader.Find_Containing(part) != null, wait, $"a text containing \"{part}\"");
        var shown = Screen_Reader.Find_Containing(part).Value;
        yield return Click_At(Screen_Reader.Centre(shown.rect));
    }

    /// <summary>Clicks the centre of the first active widget of type <typeparamref name="T"/> (for widgets that show no fixed text).</summary>
    public static IEnumerable<object> Click_Widget<T>(string what) where T : Component
    {
        yield return Until(() => Widget<T>() != null, Default_Wait, what);
        yield return Click_At(Screen_Reader.Centre(Widget<T>().GetScreenRect()));
    }

    static RectTransform Widget<T>() where T : Component =>
        EngineObject.FindObjectsOfType<T>().Where(w => w.gameObject.activeInHierarchy)
            .Select(w => w.GetComponent<RectTransform>()).FirstOrDefault(r => r != null);

    public static IEnumerable<object> Click_At(Vector2 point)
    {
        InputFeed.MousePosition(point);
        yield return null;
        InputFeed.MouseButton(0, true);
        for (int i = 0; i < Press_Frames; i++) yield return null;
        InputFeed.MouseButton(0, false);
        yield return null;
        yield return null;
    }

    public static IEnumerable<object> Tap_Key(KeyCode key)
    {
        InputFeed.KeyDown(key);
        yield return null;
        yield return null;
        InputFeed.KeyUp(key);
        yield return null;
    }

    /// <summary>Types into the focused field one character a frame, as a keyboard would.</summary>
    public static IEnumerable<object> Type(string text)
    {
        foreach (char c in text)
        {
            InputFeed.Text(c);
            yield return null;
        }
        yield return null;
    }

    public static IEnumerable<object> Wait_For(string label, float seconds = Default_Wait) =>
        Until(() => Screen_Reader.Shows(label), seconds, $"the text \"{label}\"");

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of frames.</summary>
    public static IEnumerable<object> Until(Func<bool> done, float seconds, string what)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; !done(); i++)
        {
            if (i >= frames)
                throw new Journey_Failure($"waited {seconds} s of frames for {what} in scene {Scene_Name()}; the screen shows:\n{Screen_Reader.Describe()}");
            yield return null;
        }
    }

    public static IEnumerable<object> Wait_Frames(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    public static string Scene_Name() => SceneManager.GetActiveScene()?.name ?? "(none)";
}

using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Test-build error display: while <see cref="IsHandler"/> is on, every error, failed assertion and
/// exception written to the log is shown at once on a panel with its type, message and stack trace, and
/// the game keeps running at normal speed. Nothing is written to disk.
/// </summary>
public class Exception_handle : Behaviour
{
    /// <summary>Subscribe to the log on creation; off unless the scene turns it on.</summary>
    public bool IsHandler;
    /// <summary>Kept for the scene's settings; the display never reads it.</summary>
    public bool IsQuitWhenException = true;
    string LogPath;
    string BugExePath;
    public Text exepat_txt;
    public GameObject exepat_txt_part;

    bool subscribed;

    protected override void Awake()
    {
        string dataPath = Application.dataPath;
        int slash = dataPath.LastIndexOf('/');
        LogPath = slash >= 0 ? dataPath.Substring(0, slash) : dataPath;
        BugExePath = LogPath + "\\Bug.exe";
        if (IsHandler)
        {
            Debug.logMessageReceived += handler_2;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed) Debug.logMessageReceived -= handler_2;
        subscribed = false;
    }

    public void handler_2(string logString, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Assert && type != LogType.Exception) return;
        if (exepat_txt_part != null) exepat_txt_part.SetActive(true);
        if (exepat_txt != null)
            exepat_txt.text = "LogType:" + type + "\n[exception message]:" + logString + "\n[stack trace]：" + stackTrace;
        Time.timeScale = 1f;
    }

    /// <summary>The panel's close button.</summary>
    public void Skip_Error()
    {
        if (exepat_txt != null) exepat_txt.text = "";
        if (exepat_txt_part != null) exepat_txt_part.SetActive(false);
        Time.timeScale = 1f;
    }
}

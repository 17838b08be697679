using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The head import as the streamer sees it, opened from the main menu: the sheet to read (the packaged comment
/// sheet unless another path is typed or given on the command line), a progress bar with the rows read and the
/// pictures fetched, failed and repeated, a stop button, and at the end a report of the failed rows with their
/// reasons. The import itself is <see cref="Web_load_head"/>; this only starts, stops and shows it.
/// </summary>
public class Import_Panel : Behaviour
{
    /// <summary>Failed rows listed in the report; the rest are counted (all are in the record).</summary>
    public const int Report_Lines = 7;

    public GameObject panel;
    public InputField sheet_input;
    public Image progress_fill;
    public Text progress_txt;
    public Text counts_txt;
    public Text report_txt;
    public Button start_btn;
    public Button cancel_btn;
    /// <summary>The import; on an object of its own so hiding the panel does not stop it by accident.</summary>
    public Web_load_head importer;

    bool was_running;

    protected override void Start()
    {
        if (sheet_input != null && string.IsNullOrEmpty(sheet_input.text))
            sheet_input.SetTextWithoutNotify(Launch_Options.Import_Sheet ?? Web_load_head.Default_Sheet_Path);
        Show(importer != null ? importer.progress : default);
    }

    public void Open()
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Big_Button);
        panel?.SetActive(true);
        if (importer != null && !importer.Is_Running) Show(importer.progress);
    }

    /// <summary>Closing while a run goes on stops it: nothing runs unseen.</summary>
    public void Close()
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Back);
        importer?.Cancel();
        panel?.SetActive(false);
    }

    public void Start_Import()
    {
        if (importer == null || importer.Is_Running) return;
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Big_Button);
        string path = sheet_input?.text?.Trim();
        importer.sheet_path = string.IsNullOrEmpty(path) ? null : path;
        importer.allow_local_test_server = Launch_Options.Import_Local_Test_Server;
        importer.Get_Excel_Head();
        was_running = importer.Is_Running;
        Show(importer.progress);
    }

    public void Cancel_Import()
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Back);
        importer?.Cancel();
    }

    protected override void Update()
    {
        if (importer == null) return;
        if (importer.Is_Running || was_running) Show(importer.progress);
        if (was_running && !importer.Is_Running) Finished();
        was_running = importer.Is_Running;
    }

    void Finished()
    {
        // The fan pool was drawn before these commenters joined: draw it again so the next battle can have them.
        if (importer.joined_count > 0) ArchiveData_manager.Instance?.inite_Fens_list(Data_Assets.Fens_Table());
        if (report_txt != null) report_txt.text = Report(importer);
    }

    void Show(Import_Progress p)
    {
        bool running = importer != null && importer.Is_Running;
        if (start_btn != null) start_btn.interactable = !running;
        if (cancel_btn != null) cancel_btn.interactable = running;
        if (sheet_input != null) sheet_input.interactable = !running;
        if (progress_fill != null) progress_fill.fillAmount = p.rows_total > 0 ? (float)p.rows_read / p.rows_total : p.phase == Import_Phase.Done ? 1f : 0f;
        if (progress_txt != null) progress_txt.text = Phase_Text(p);
        if (counts_txt != null) counts_txt.text = p.phase == Import_Phase.Idle ? "" : $"已下载 {p.fetched}   失败 {p.failed}   重复 {p.repeated}";
        if (running && report_txt != null) report_txt.text = "";
    }

    static string Phase_Text(Import_Progress p) => p.phase switch
    {
        Import_Phase.Idle => "选择评论表，然后开始导入",
        Import_Phase.Reading => "正在读取评论表…",
        Import_Phase.Fetching => $"正在下载头像：已读 {p.rows_read} / {p.rows_total} 行",
        Import_Phase.Done => $"导入完成：共 {p.rows_read} 行",
        Import_Phase.Cancelled => $"已取消：读到第 {p.rows_read} / {p.rows_total} 行，上次的记录保留",
        Import_Phase.Out_Of_Time => $"超时停止：读到第 {p.rows_read} / {p.rows_total} 行，上次的记录保留",
        _ => "导入失败：评论表无法读取，上次的记录保留",
    };

    /// <summary>The report: why the run ended early, then the failed rows with their reasons.</summary>
    public static string Report(Web_load_head run)
    {
        var lines = new List<string>();
        if (run.progress.phase == Import_Phase.Failed && run.problem != null) lines.Add(Import_Text.Shorten(run.problem, 120));
        if (run.joined_count > 0) lines.Add($"{run.joined_count} 位新评论者加入了粉丝名单，下一场战斗就能见到他们");
        if (run.failures.Count == 0)
        {
            if (run.progress.phase == Import_Phase.Done) lines.Add("没有失败的行");
        }
        else
        {
            lines.Add($"失败的行（{run.failures.Count}）：");
            foreach (var f in run.failures.Take(Report_Lines))
                lines.Add($"第 {f.row} 行  {(string.IsNullOrEmpty(f.name) ? "（无名字）" : Import_Text.Shorten(f.name, 24))}：{Import_Text.Shorten(f.reason, 70)}");
            if (run.failures.Count > Report_Lines) lines.Add($"…还有 {run.failures.Count - Report_Lines} 行，全部记录在 {reapet_user_Table.File_Name}");
        }
        return string.Join("\n", lines);
    }
}

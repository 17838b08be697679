using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The error panel every scene carries (<see cref="Exception_handle"/>): on its own canvas above all other UI,
/// hidden until an error is logged, listening only when the game was started with --debug. The report scrolls
/// inside the panel (wheel or drag), so a long stack trace shows its top frames first and nothing runs off screen.
/// </summary>
public static class Error_Panel_Factory
{
    /// <summary>Above the HUD (10) and the count-down (50): the panel covers everything, pause panels included.</summary>
    public const int Canvas_Order = 1000;
    const int Report_Font = 16;
    static readonly Vector2 Box_Size = new(1180, 660);
    static readonly Vector2 Report_Size = new(1130, 520);
    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    static readonly Color Box_Color = new(0.10f, 0.05f, 0.06f, 0.96f);
    static readonly Color Title_Color = new(1f, 0.45f, 0.40f, 1f);
    static readonly Color Report_Back = new(0f, 0f, 0f, 0.35f);
    static readonly Color Report_Color = new(0.95f, 0.92f, 0.88f, 1f);

    /// <summary>Builds the panel in the scene being built; its handler listens when <see cref="Launch_Options.Debug"/> is on.</summary>
    public static Exception_handle Build() => Build(Launch_Options.Debug);

    public static Exception_handle Build(bool is_handler)
    {
        var canvas = Ui_Factory.Canvas("Error_Canvas", Canvas_Order);
        var go = canvas.gameObject;
        // The switch is read when the component wakes, so it is set while the object is still inactive.
        go.SetActive(false);
        var handle = go.AddComponent<Exception_handle>();
        handle.IsHandler = is_handler;

        var part = Ui_Factory.Fill("exepat_txt_part", canvas.transform);
        part.gameObject.AddComponent<Image>().color = Dim;   // swallows clicks meant for what lies behind
        var box = Ui_Factory.Panel("Box", part.transform, Vector2.Zero, Box_Size, Box_Color);
        var title = Ui_Factory.Label("Title", box.transform, new Vector2(0, -Box_Size.Y / 2 + 32), new Vector2(Box_Size.X - 40, 40),
            "程序出错 (error)", 26, color: Title_Color);
        title.outline = true;

        var view = Ui_Factory.Panel("Report_View", box.transform, new Vector2(0, -5), Report_Size, Report_Back);
        view.gameObject.AddComponent<RectMask2D>();
        var text = Ui_Factory.Label("exepat_txt", view.transform, Vector2.Zero, new Vector2(0, Report_Size.Y), "", Report_Font,
            TextAnchor.UpperLeft, Report_Color);
        text.richText = false;   // stack traces hold '<' and '>' (generic types, lambdas)
        var report = text.rectTransform;
        report.anchorMin = new Vector2(0f, 0f);
        report.anchorMax = new Vector2(1f, 0f);
        report.pivot = new Vector2(0.5f, 0f);
        report.sizeDelta = new Vector2(-20f, Report_Size.Y);
        report.anchoredPosition = new Vector2(0f, 8f);
        var fit = text.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = report;
        scroll.viewport = view.rectTransform;

        Ui_Factory.Art_Button("Close", box.transform, new Vector2(0, Box_Size.Y / 2 - 42), new Vector2(200, 56), "关闭", handle.Skip_Error, style: 1);

        handle.exepat_txt = text;
        handle.exepat_txt_part = part.gameObject;
        part.gameObject.SetActive(false);
        go.SetActive(true);
        return handle;
    }
}

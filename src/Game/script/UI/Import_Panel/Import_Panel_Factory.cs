/*
 * Wires the import window in one pass: Build puts the Import_Panel component and its importer on
 * objects outside the canvas, then creates the widgets and hands those that change to the
 * component's fields. From then on Import_Panel is in control: the buttons call its Open,
 * Start_Import, Cancel_Import and Close, and its Show refreshes the bar, labels and button states
 * from the importer's progress. A caller may ignore the returned component, since the menu button
 * already opens the window.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Builds the main menu's head import: a button in the lower left corner and its panel (hidden until opened).</summary>
public static class Import_Panel_Factory
{
    static readonly Color Accent = new(1f, 0.78f, 0.25f, 1f);
    static readonly Color Soft_Text = new(0.85f, 0.87f, 0.95f, 1f);

    public static Import_Panel Build(Transform canvas)
    {
        // The component sits outside the window it controls, so hiding the window leaves this
        // object active and Update can still notice the end of a run.
        var host = new GameObject("Import_Panel");
        var ui = host.AddComponent<Import_Panel>();
        ui.importer = new GameObject("Web_load_head").AddComponent<Web_load_head>();

        Ui_Factory.Art_Button("Btn_导入头像", canvas, new Vector2(-520, 318), new Vector2(200, 52), "导入头像", ui.Open, style: 1, fontSize: 24);

        var blocker = Ui_Factory.Fill("Import_panel", canvas);
        blocker.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);
        var box = Ui_Factory.Sliced("Box", blocker.transform, Vector2.Zero, new Vector2(860, 560), Art_Library.Panel()).transform;
        Ui_Factory.Label("Title", box, new Vector2(0, -232), new Vector2(700, 56), "导入粉丝头像", 40, color: Accent).outline = true;
        Ui_Factory.Label("Intro", box, new Vector2(0, -188), new Vector2(760, 30), "从评论表下载评论者的头像；新的评论者会加入粉丝名单", 20, color: Soft_Text);

        Ui_Factory.Label("Sheet_Label", box, new Vector2(-340, -138), new Vector2(110, 44), "评论表", 24, TextAnchor.MiddleRight);
        var field = Ui_Factory.Sliced("sheet_input", box, new Vector2(60, -138), new Vector2(660, 50), Art_Library.Slot_Frame());
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = field;
        // With wrapping off, a long path stays on one line and the mask cuts it at the frame; the
        // 630-wide text leaves 15 units free on each side of the 660-wide field.
        field.gameObject.AddComponent<RectMask2D>();
        var typed = Ui_Factory.Label("Text", field.transform, Vector2.Zero, new Vector2(630, 44), "", 18, TextAnchor.MiddleLeft);
        typed.wrap = false;
        typed.richText = false;
        input.textComponent = typed;
        input.characterLimit = 1024;
        ui.sheet_input = input;

        var track = Ui_Factory.Panel("Progress", box, new Vector2(0, -78), new Vector2(760, 28), new Color(0.18f, 0.19f, 0.25f, 1f));
        var fill = Ui_Factory.Fill("Fill", track.transform).gameObject.AddComponent<Image>();
        fill.color = Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Import_Panel.Show sets this share from the rows: 50 of 200 read gives 0.25.
        fill.fillAmount = 0f;
        ui.progress_fill = fill;
        ui.progress_txt = Ui_Factory.Label("progress_txt", box, new Vector2(0, -40), new Vector2(760, 34), "", 24);
        ui.counts_txt = Ui_Factory.Label("counts_txt", box, new Vector2(0, -6), new Vector2(760, 30), "", 22, color: Soft_Text);
        var report = Ui_Factory.Label("report_txt", box, new Vector2(0, 110), new Vector2(760, 190), "", 18, TextAnchor.UpperLeft, Soft_Text);
        report.richText = false;   // names and reasons come from the sheet and servers, never markup
        ui.report_txt = report;

        // Start and cancel are kept in fields because Show enables one and disables the other as a
        // run starts and ends; the close button stays usable in both states.
        ui.start_btn = Ui_Factory.Art_Button("start_btn", box, new Vector2(-230, 230), new Vector2(200, 56), "开始导入", ui.Start_Import, style: 0);
        ui.cancel_btn = Ui_Factory.Art_Button("cancel_btn", box, new Vector2(0, 230), new Vector2(200, 56), "取消", ui.Cancel_Import, style: 2);
        Ui_Factory.Art_Button("close_btn", box, new Vector2(230, 230), new Vector2(200, 56), "关闭", ui.Close, style: 1);

        ui.panel = blocker.gameObject;
        ui.panel.SetActive(false);
        return ui;
    }
}

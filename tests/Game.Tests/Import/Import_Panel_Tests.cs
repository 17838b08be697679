/*
 * Drives the import panel as a user would, with real sheets on disk and a fake picture server, and
 * checks the texts, bar and buttons it shows. Panel builds the panel and points its importer at
 * the fixture's folder; a test then starts a run and steps frames until the state it wants
 * appears. The sheet is read on a worker thread, so the loops sleep a little between frames and
 * give up after 600 passes.
 */
using Xunit;
using FanArena.Engine;
using static FanArena.Tests.Import.Import_Fixture;

namespace FanArena.Tests.Import;

public class Import_Panel_Tests : GameTest
{
    readonly Import_Fixture fx = new();

    public override void Dispose()
    {
        fx.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The importer's paths and downloader are replaced before anything starts, so a run stays
    /// inside the temporary folder and asks only the fake server.
    /// </summary>
    Import_Panel Panel()
    {
        var ui = Import_Panel_Factory.Build(Ui_Factory.Canvas("Canvas").transform);
        ui.importer.head_folder = fx.Heads;
        ui.importer.table_file = fx.Table_File;
        ui.importer.roster_file = fx.Roster_File;
        ui.importer.downloader = fx.server;
        Frames(1);
        ui.Open();
        ui.sheet_input.text = fx.Sheet;
        return ui;
    }

    // The dropped request ends on a worker thread a moment after the stop.
    static void Until_Stopped(Import_Panel ui)
    {
        for (int i = 0; i < 600 && ui.importer.Is_Running; i++) { Frames(1); Thread.Sleep(1); }
        Frames(1);
    }

    [Fact]
    public void The_panel_shows_progress_while_importing_and_then_the_failed_rows_with_their_reasons()
    {
        fx.Roster();
        fx.server.answers[Url("bob")] = Head_Download.Failed("HTTP 404 Not Found");
        // This address never answers, which holds the run open so that its mid-run display can be
        // checked.
        fx.server.silent.Add(Url("slow"));
        fx.Write_Sheet(new[] { Row("alice"), Row("bob"), Row("alice"), Row("slow") });
        var ui = Panel();

        ui.Start_Import();
        for (int i = 0; i < 600 && ui.importer.progress.rows_read < 4; i++) { Frames(1); Thread.Sleep(1); }
        Frames(2);
        // Mid-run: the bar and the counts move, the start button waits, the stop button works.
        Assert.True(ui.importer.Is_Running);
        // The bar follows rows read, not downloads finished: all 4 rows are read, so it is full
        // although "slow" is still pending and missing from the counts below.
        Assert.Equal("正在下载头像：已读 4 / 4 行", ui.progress_txt.text);
        Assert.Equal("已下载 1   失败 1   重复 1", ui.counts_txt.text);
        Assert.Equal(1f, ui.progress_fill.fillAmount);
        Assert.False(ui.start_btn.interactable);
        Assert.True(ui.cancel_btn.interactable);

        ui.Cancel_Import();
        Until_Stopped(ui);
        Assert.False(ui.importer.Is_Running);
        Assert.StartsWith("已取消", ui.progress_txt.text);
        Assert.Contains("第 3 行  bob：HTTP 404 Not Found", ui.report_txt.text);
        Assert.Contains("1 位新评论者加入了粉丝名单", ui.report_txt.text);
        Assert.True(ui.start_btn.interactable);
    }

    [Fact]
    public void Closing_the_panel_stops_a_run_and_a_broken_sheet_is_reported_as_such()
    {
        fx.Roster();
        File.WriteAllText(fx.Sheet, "not a workbook");
        var ui = Panel();
        ui.Start_Import();
        for (int i = 0; i < 600 && ui.importer.Is_Running; i++) { Frames(1); Thread.Sleep(1); }
        Frames(1);
        Assert.StartsWith("导入失败", ui.progress_txt.text);
        Assert.Contains("cannot read the comment sheet", ui.report_txt.text);

        fx.server.silent.Add(Url("slow"));
        fx.Write_Sheet(new[] { Row("slow") });
        ui.Start_Import();
        // Waiting for the first request makes sure that Close interrupts a download, not the
        // reading of the sheet.
        for (int i = 0; i < 600 && fx.server.requested.Count == 0; i++) { Frames(1); Thread.Sleep(1); }
        ui.Close();
        Until_Stopped(ui);
        Assert.False(ui.importer.Is_Running);
        Assert.False(ui.panel.activeSelf);
    }
}

/*
 * Pins down how command lines are read. HostOptions.Parse turns the game's own line into fields,
 * or into IsValid = false with a message in Error, and does not throw on a bad line.
 * Cli.HostCommandLine handles the tool commands such as simulate and import, and answers a bad one
 * with an exit code and text on the error stream. The tests match fragments of messages, so
 * wording around a fragment may change but the fragment itself may not.
 */
using FanArena.Desktop;
using Xunit;

namespace FanArena.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void A_full_screenshot_line_is_read_into_every_field()
    {
        // The space in the folder checks that a value is taken whole, as one argument.
        var o = HostOptions.Parse(new[] { "--scene", "Shop", "--data-dir", "/tmp/x y", "--screenshot", "a.png", "--frames", "90", "--font", "f.ttc", "--fullscreen" });
        Assert.True(o.IsValid, o.Error);
        Assert.Equal("Shop", o.Scene);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(90, o.Frames);
        Assert.Equal("f.ttc", o.FontPath);
        Assert.True(o.FullScreen);
        Assert.False(o.Headless);
    }

    /// <summary>
    /// Frames stays 0 when the line gives no count, also when --seconds sets the length; a
    /// screenshot without --frames falls back to DefaultScreenshotFrames.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, false)]
    [InlineData(new[] { "--screenshot", "s.png" }, HostOptions.DefaultScreenshotFrames, false)]
    [InlineData(new[] { "--headless", "--frames", "5" }, 5, true)]
    [InlineData(new[] { "--headless", "--seconds", "2.5" }, 0, true)]
    [InlineData(new[] { "--replay", "r.replay.json", "--headless", "--frames", "9" }, 9, true)]
    public void Frame_count_and_mode_follow_the_line(string[] args, int frames, bool headless)
    {
        var o = HostOptions.Parse(args);
        Assert.True(o.IsValid, o.Error);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(headless, o.Headless);
    }

    [Fact]
    public void Seconds_are_read_the_same_in_every_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma and groups digits with a dot, so a parse
            // that followed the culture would read "2.5" as 25.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(2.5f, HostOptions.Parse(new[] { "--headless", "--seconds", "2.5" }).Seconds);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_later_of_fullscreen_and_windowed_wins()
    {
        Assert.False(HostOptions.Parse(new[] { "--fullscreen", "--windowed" }).FullScreen);
        // Null means that neither switch was given, which differs from false, an explicit
        // --windowed.
        Assert.Null(HostOptions.Parse(new string[0]).FullScreen);
    }

    /// <summary>
    /// Each row pairs a line with a fragment its message must hold. An option name is not accepted
    /// as a value, so --data-dir followed by --scene lacks one, but -3 is read as a value and
    /// refused for its range. Sizes such as 100x100 and 99999x1080 are well formed and still
    /// refused, so both ends have a limit. Several rows test combinations: each option is fine
    /// alone, but headless excludes window options, and a replay excludes the options that choose a
    /// battle.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "'--bogus'")]
    [InlineData(new[] { "--scene" }, "needs a value")]
    [InlineData(new[] { "--data-dir", "--scene", "Shop" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--frames", "-3" }, "above 0")]
    [InlineData(new[] { "--frames", "ten" }, "above 0")]
    [InlineData(new[] { "--headless", "--seconds", "NaN" }, "above 0")]
    [InlineData(new[] { "--headless" }, "needs --frames")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, "needs a window")]
    [InlineData(new[] { "--seconds", "3" }, "--headless")]
    [InlineData(new[] { "--scene", "Shop", "extra" }, "'extra'")]
    [InlineData(new[] { "--size", "1920" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "100x100" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "99999x1080" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--headless", "--frames", "3", "--borderless" }, "need a window")]
    [InlineData(new[] { "--headless", "--frames", "3", "--size", "1920x1080" }, "need a window")]
    [InlineData(new[] { "--scene", "Game", "--stage", "4" }, "0 to 3")]
    [InlineData(new[] { "--scene", "Game", "--stage", "-1" }, "0 to 3")]
    [InlineData(new[] { "--look" }, "--scene Game")]
    [InlineData(new[] { "--fans", "20" }, "--scene Game")]
    [InlineData(new[] { "--scene", "Game", "--seed", "x" }, "whole number")]
    [InlineData(new[] { "--scene", "Shop", "--stage", "1" }, "--scene Game")]
    [InlineData(new[] { "--replay" }, "needs a value")]
    [InlineData(new[] { "--replay", "r.replay.json", "--scene", "Game", "--seed", "4" }, "drop --scene")]
    [InlineData(new[] { "--replay", "r.replay.json", "--look" }, "drop --scene")]
    public void A_bad_line_gives_a_message_instead_of_throwing(string[] args, string message)
    {
        var o = HostOptions.Parse(args);
        // Asserting on Error alone would let through a line that has a message but still counts as
        // valid.
        Assert.False(o.IsValid);
        Assert.Contains(message, o.Error);
    }

    [Fact]
    public void A_streaming_window_is_read_from_size_and_borderless()
    {
        var o = HostOptions.Parse(new[] { "--size", "1920x1080", "--borderless", "--debug" });
        Assert.True(o.IsValid, o.Error);
        // Width comes first in the pair; without --size the pair is null, as checked below.
        Assert.Equal((1920, 1080), o.Size);
        Assert.True(o.Borderless);
        Assert.True(o.Debug);
        var plain = HostOptions.Parse(new string[0]);
        Assert.Null(plain.Size);
        Assert.False(plain.Borderless);
        Assert.False(plain.Debug);
    }

    /// <summary>
    /// Here the messages name the option and its allowed range. NaN and Infinity parse as numbers,
    /// so they need a refusal of their own beyond a failed parse.
    /// </summary>
    [Theory]
    [InlineData(new[] { "simulate", "--time-limit", "NaN" }, "--time-limit needs a number of seconds above 0")]
    [InlineData(new[] { "simulate", "--time-limit", "Infinity" }, "--time-limit needs a number of seconds above 0")]
    [InlineData(new[] { "simulate", "--stage", "4" }, "--stage needs a whole number from 0 to 3")]
    [InlineData(new[] { "simulate", "--fans", "0" }, "--fans needs a whole number from 1 to 100000")]
    [InlineData(new[] { "simulate", "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "simulate", "--look" }, "'--look'")]
    [InlineData(new[] { "import", "--run-budget", "0" }, "--run-budget needs a number of seconds above 0")]
    [InlineData(new[] { "import", "--sheet" }, "--sheet needs a value")]
    [InlineData(new[] { "nonsense" }, "'nonsense'")]
    public void A_bad_tool_line_is_refused_with_its_message_before_anything_runs(string[] args, string message)
    {
        var error = new StringWriter();
        var saved = Console.Error;
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // the run throws.
        Console.SetError(error);
        int code;
        // The callback stands where the game would be started and throws, so a bad line that got
        // that far could not pass unnoticed.
        try { code = Cli.HostCommandLine.Run(args, _ => throw new InvalidOperationException("the game must not start")); }
        finally { Console.SetError(saved); }
        Assert.Equal(Cli.HostCommandLine.ExitUsage, code);
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void Help_names_the_version_every_option_and_the_tool_commands()
    {
        string help = Cli.HostCommandLine.HelpText();
        Assert.Contains("FanArena " + FanArena.Build_Version.Text, help);
        // A new option has to be added to this list by hand; the test does not find it by itself.
        foreach (var name in new[] { "--scene", "--look", "--stage", "--fans", "--seed", "--data-dir", "--font", "--size", "--borderless",
                     "--fullscreen", "--windowed", "--debug", "--perf", "--screenshot", "--frames", "--headless", "--seconds", "simulate" })
            Assert.Contains(name, help);
        string simulate = Cli.HostCommandLine.HelpText("simulate");
        foreach (var name in new[] { "--stage", "--seed", "--fans", "--data-dir", "--time-limit" })
            Assert.Contains(name, simulate);
        string import = Cli.HostCommandLine.HelpText("import");
        foreach (var name in new[] { "--sheet", "--data-dir", "--timeout", "--run-budget", "--allow-local-test-server" })
            Assert.Contains(name, import);
        var menu = HostOptions.Parse(new[] { "--import-sheet", "c.xlsx", "--import-local-test-server" });
        // Compared as a pair, so the sheet and the switch must both come from the same line.
        Assert.Equal(("c.xlsx", true), (menu.ImportSheet, menu.ImportLocalTestServer));
    }

    [Fact]
    public void A_look_mode_battle_is_read_from_scene_look_and_stage()
    {
        var o = HostOptions.Parse(new[] { "--scene", "Game", "--look", "--stage", "2" });
        Assert.True(o.IsValid, o.Error);
        Assert.True(o.Look);
        Assert.Equal(2, o.Stage);
        // Stage 0 is a real stage, so a line without --stage is marked by -1.
        Assert.Equal(-1, HostOptions.Parse(new[] { "--scene", "Game" }).Stage);

        var crowd = HostOptions.Parse(new[] { "--scene", "Game", "--look", "--fans", "200", "--seed", "-7", "--perf" });
        Assert.True(crowd.IsValid, crowd.Error);
        Assert.Equal(200, crowd.Fans);
        // A negative seed is valid, and its leading minus must not make it look like an option.
        Assert.Equal(-7, crowd.Seed);
        Assert.True(crowd.Perf);
    }

    [Fact]
    public void Help_wins_over_other_problems()
    {
        // --headless alone is refused for lacking --frames, so this line is valid only because
        // --help is on it.
        var o = HostOptions.Parse(new[] { "--headless", "--help" });
        Assert.True(o.ShowHelp);
        Assert.True(o.IsValid);
    }
}

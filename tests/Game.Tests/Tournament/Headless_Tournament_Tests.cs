/*
 * Runs whole tournaments without a display and checks their structure, their repeatability and the
 * CSV text made from them. Headless_Tournament.Run takes a seed and returns the stages with their
 * standings, entered fans and survivors; Tournament_Files turns such a result into CSV.
 */
using System.Text.Json;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Tournament;

public class Headless_Tournament_Tests : GameTest
{
    [Fact]
    public void A_tournament_runs_the_four_stages_promotes_the_entered_fans_and_repeats_from_its_seed()
    {
        // Two full runs with the same seed are needed, since state left behind by the first would
        // show up as a difference in the second.
        var first = Headless_Tournament.Run(new Tournament_Options { Seed = 3 });
        var again = Headless_Tournament.Run(new Tournament_Options { Seed = 3 });

        Assert.Equal(4, first.Stages.Count);
        Assert.All(first.Stages, s => Assert.True(s.Decided));
        Assert.Equal(new[] { 0, 1, 2, 3 }, first.Stages.Select(s => s.Stage));
        Assert.Equal(2, first.Stages[3].Sides.Count);
        Assert.NotEqual("", first.Champion);
        // The fans who entered a round fight in the next one.
        for (int s = 0; s < 2; s++)
        {
            var next = first.Stages[s + 1].Standings.Select(r => r.Name).ToHashSet();
            Assert.NotEmpty(first.Stages[s].Entered);
            // At least one entered fan must appear in the next stage's standings; the check does
            // not demand all of them.
            Assert.Contains(first.Stages[s].Entered, name => next.Contains(name));
        }
        // Each stage's survivor tops nothing by accident: it is one of the stage's fighters.
        Assert.All(first.Stages, s => Assert.Contains(s.Survivor, s.Standings.Select(r => r.Name)));

        Assert.Equal(JsonSerializer.Serialize(first.Stages.Select(s => (s.Survivor, s.Game_Seconds, s.Standings.Count)).ToList()),
                     JsonSerializer.Serialize(again.Stages.Select(s => (s.Survivor, s.Game_Seconds, s.Standings.Count)).ToList()));
        // Comparing the whole CSV text catches a difference in any exported value or in the row
        // order.
        Assert.Equal(Tournament_Files.Csv(first), Tournament_Files.Csv(again));
    }

    /// <summary>
    /// A comma or quote puts the field in quotes, with inner quotes doubled. A leading = or - gets
    /// an apostrophe, so that a spreadsheet shows text instead of evaluating a formula.
    /// </summary>
    [Theory]
    [InlineData("Tofu", "Tofu")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("=HYPERLINK(1)", "'=HYPERLINK(1)")]
    [InlineData("-1", "'-1")]
    public void Csv_fields_quote_separators_and_disarm_formulas(string name, string field) =>
        Assert.Equal(field, Tournament_Files.Field(name));
}

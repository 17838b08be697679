using System.Globalization;
using FanArena;
using Xunit;

namespace FanArena.Game.Tests.Character;

public class HealthTextTests
{
    [Theory]
    [InlineData(100f)]
    [InlineData(99.95f)]    // rounds up to the next whole number
    [InlineData(12.25f)]
    [InlineData(0.04f)]
    [InlineData(0f)]
    [InlineData(-0.04f)]    // "-0.0", as the formatter writes it
    [InlineData(-3.5f)]
    [InlineData(123456.7f)]
    [InlineData(3.4e20f)]   // too long to keep: formatted afresh
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_label_reads_what_formatting_gives_and_a_kept_text_is_handed_out_again(float health)
    {
        string expected = health.ToString("0.0", CultureInfo.InvariantCulture);
        string first = Health_Text.Of(health);
        Assert.Equal(expected, first);
        Assert.Equal(expected, Health_Text.Of(health));
    }

    [Fact]
    public void Hits_on_a_value_seen_before_make_no_new_text()
    {
        Assert.Same(Health_Text.Of(57.3f), Health_Text.Of(57.3f));
        Assert.NotEqual(Health_Text.Of(57.3f), Health_Text.Of(57.4f));
        Assert.Same(Health_Text.Of(1.0f), Health_Text.Of(0.96f)); // both show "1.0"
    }

    [Fact]
    public void Keeping_the_texts_of_a_crowd_s_first_hits_costs_only_the_texts()
    {
        Health_Text.Prepare();
        // Values no other test shows: each is a new text (a string of about 40 bytes).
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++) Health_Text.Of(50000f + i * 0.1f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made <= 2000 * 48, $"{made} bytes for 2000 new texts");
    }
}

/*
 * Checks the feed's log, the choice of leader and the feed's drawn rows, each without a battle.
 * Kill_Feed_Log is advanced by hand, so ages are exact; Kill_Leader.Pick is given bare fighters
 * with preset kills; and Kill_Feed is built on its own canvas and measured for allocations.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Labels;

/// <summary>The kill feed's lines and who wears the leader's crown.</summary>
public class KillFeedAndLeaderTests : GameTest
{
    [Fact]
    public void The_feed_shows_the_newest_five_kills_first_and_lets_each_fade_then_go()
    {
        var log = new Kill_Feed_Log();
        for (int i = 1; i <= 7; i++)
        {
            log.Add("K" + i, "V" + i, Weapon_Type.长剑);
            // Advancing after each kill makes K7 0.5 s old and K3 2.5 s old at the end. K1 and K2
            // were pushed out by the limit of five, not by age.
            log.Advance(0.5f);
        }
        Assert.Equal(new[] { "K7", "K6", "K5", "K4", "K3" }, Enumerable.Range(0, log.Count).Select(i => log[i].killer));
        Assert.Equal("V7", log[0].victim);

        // K3 is 2.5 s old: still opaque; two seconds later it is half faded, and soon after gone.
        Assert.Equal(1f, log[4].Alpha);
        log.Advance(2f);
        Assert.Equal(0.5f, log[4].Alpha, 3);
        Assert.Equal(1f, log[0].Alpha);
        int version = log.Version;
        // K3 is now 5.1 s old and drops out, while K4 at 4.6 s stays. The version must change for
        // an expiry as well as for a new kill.
        log.Advance(0.6f);
        Assert.Equal(new[] { "K7", "K6", "K5", "K4" }, Enumerable.Range(0, log.Count).Select(i => log[i].killer));
        Assert.NotEqual(version, log.Version);
    }

    static Character_Base Fighter(string name, int kills, bool dead = false)
    {
        var f = new GameObject(name).AddComponent<Character_Base>();
        f.Kill_Count = kills;
        f.ondead = dead;
        return f;
    }

    public static TheoryData<string, int[], bool[], int, int> Leaders => new()
    {
        // case, kills, dead, index of the current leader (-1 none), expected leader (-1 none)
        { "nobody has killed yet", new[] { 0, 0 }, new[] { false, false }, -1, -1 },
        { "most kills", new[] { 1, 3, 2 }, new[] { false, false, false }, -1, 1 },
        { "a tie keeps the crown where it is", new[] { 3, 3 }, new[] { false, false }, 1, 1 },
        { "strictly ahead takes it at once", new[] { 4, 3 }, new[] { false, false }, 1, 0 },
        { "a fallen leader hands it to the best standing", new[] { 1, 5, 2 }, new[] { false, true, false }, 1, 2 },
        { "among equals without a leader the first listed", new[] { 2, 2 }, new[] { false, false }, -1, 0 },
    };

    /// <summary>
    /// The first string only names the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leaders))]
    public void The_crown_goes_to_the_standing_fighter_with_most_kills(string _, int[] kills, bool[] dead, int current, int expected)
    {
        var fighters = kills.Select((k, i) => Fighter("F" + i, k, dead[i])).ToList();
        var leader = Kill_Leader.Pick(current >= 0 ? fighters[current] : null, fighters, null);
        // Compares the object itself, because in a tie the kill counts cannot tell the fighters
        // apart.
        Assert.Same(expected >= 0 ? fighters[expected] : null, leader);
    }

    [Fact]
    public void Lines_moving_down_the_feed_keep_their_fitted_names_without_fitting_them_again()
    {
        var feed = Kill_Feed.Build(Ui_Factory.Canvas("Hud").transform);
        string wide = new string('长', 20);
        // The two wide names differ only in their last character, so they are separate strings
        // even where their cut forms look alike.
        string[] names = { wide, "short", wide + "二", "b" };
        void Kills(int n)
        {
            for (int i = 0; i < n; i++) { feed.log.Add(names[i % 4], names[(i + 1) % 4], Weapon_Type.Null); Frames(1); }
        }
        // Warm-up: two full rounds of the four names bring each one through the feed before
        // anything is measured. Eight is a multiple of four, so the second batch continues the
        // same cycle, and it may not allocate a single byte on this thread.
        Kills(8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Kills(8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The newest line (top row): "b" killed the wide name, cut to the feed's width with its mark.
        var top = feed.root.transform.GetChild(0);
        Assert.Equal("b", Part(top, "Killer"));
        Assert.Equal(TextFit.OneLine(wide, 18, 150f), Part(top, "Victim"));
        Assert.EndsWith("…", Part(top, "Victim"));
    }

    /// <summary>
    /// Looks at direct children only; a missing part gives null, which fails the caller's
    /// assertion.
    /// </summary>
    static string Part(Transform row, string name)
    {
        for (int i = 0; i < row.childCount; i++)
            if (row.GetChild(i).gameObject.name == name) return row.GetChild(i).gameObject.GetComponent<Text>().text;
        return null;
    }
}

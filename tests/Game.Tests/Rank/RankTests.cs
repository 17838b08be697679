/*
 * Tests the on-screen ranking, which holds at most five rows sorted by score. The constructor
 * builds a fresh panel per test, and Scores or Add_New_Rank feeds it: a new id needs a fighter,
 * while a listed id is only updated and may pass null. Results are read from Cur_Rank_Items and,
 * through Shown, from the order of the child objects, which must agree. Where a Game_Manager is
 * added, its state changes the panel's behaviour: a decided battle freezes the figures, and look
 * mode lets a click move the camera.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Rank;

public class RankTests : GameTest
{
    readonly Rank_Manager rank;

    public RankTests()
    {
        var canvas = Ui_Factory.Canvas("Hud");
        rank = Rank_Panel.Build(canvas.transform, new Vector2(10f, 10f));
    }

    Character_Base Fighter(string name) => new GameObject(name).AddComponent<Character_Base>();

    void Scores(params (string id, int score)[] rows)
    {
        // Rows go in one by one in the order given, which decides how equal scores are placed.
        foreach (var (id, score) in rows) rank.Add_New_Rank(id, score, Fighter(id));
    }

    /// <summary>
    /// Reads the children of the container instead of the panel's own list, skipping those without
    /// a Rank_Item and rows already destroyed, so a row left behind or misplaced on screen is
    /// noticed.
    /// </summary>
    string[] Shown() => Enumerable.Range(0, rank.Rank_root.transform.childCount)
        .Select(i => rank.Rank_root.transform.GetChild(i).gameObject.GetComponent<Rank_Item>())
        .Where(r => r != null && r.IsAlive).Select(r => r.Id + ":" + r.Score).ToArray();

    [Theory]
    [InlineData(1, new[] { "a:4", "b:3", "c:3", "d:2", "e:1" })]   // 1 ≤ the lowest score: ignored
    [InlineData(2, new[] { "a:4", "b:3", "c:3", "d:2", "new:2" })] // pushes out the row with 1
    [InlineData(5, new[] { "new:5", "a:4", "b:3", "c:3", "d:2" })]
    public void A_full_ranking_takes_a_newcomer_only_above_its_lowest_score(int score, string[] expected)
    {
        Scores(("a", 4), ("b", 3), ("c", 3), ("d", 2), ("e", 1));
        // Five rows make the list full. With score 2 the lowest is 1, so "e" drops out and "new"
        // lands below "d", because an equal score does not overtake. With score 1 nothing changes.
        rank.Add_New_Rank("new", score, Fighter("new"));
        Frames(1);
        Assert.Equal(expected, rank.Cur_Rank_Items.Select(r => r.Id + ":" + r.Score));
        Assert.Equal(expected, Shown());   // the container's order is the display order
        // Takes the number after the colon of the last expected row, so "d:2" means the entry
        // threshold has risen to 2.
        Assert.Equal(int.Parse(expected[^1].Split(':')[1]), rank.Lower_Score);
        // The highlight belongs to the first place, not to a fighter: with score 5 it has to pass
        // from "a" to the newcomer.
        Assert.Equal(new[] { true, false, false, false, false }, rank.Cur_Rank_Items.Select(r => r.Height_image.activeSelf));
    }

    [Fact]
    public void Once_the_battle_is_decided_the_ranking_keeps_its_figures()
    {
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        Scores(("a", 3), ("b", 2));
        match.Look_mod = true;
        match.Game_Wine();
        rank.Add_New_Rank("a", 4, null);   // the deciding kill lands in the frame of the decision
        // This frame is the boundary: the raise to 4 made before it counts, while the raise, the
        // newcomer and the death reported after it must all be ignored. That is why "b" stays at
        // 2, "c" is missing and "a" is still white.
        Frames(1);
        rank.Add_New_Rank("b", 9, null);   // a troop member fights on after the end
        rank.Add_New_Rank("c", 5, Fighter("c"));
        rank.Remove_Rank("a");
        Frames(1);
        Assert.Equal(new[] { "a:4", "b:2" }, rank.Cur_Rank_Items.Select(r => r.Id + ":" + r.Score));
        Assert.Equal(Color.white, rank.Cur_Rank_Items[0].name_text.color);
    }

    [Fact]
    public void Equal_scores_keep_their_order_and_a_raised_score_moves_its_row_up()
    {
        Scores(("x", 1), ("y", 1), ("z", 1));
        Assert.Equal(new[] { "x", "y", "z" }, rank.Cur_Rank_Items.Select(r => r.Id));
        // At 2, "z" passes both rows with 1. Then "y" reaches 2 as well, passes "x" but stops
        // under "z", giving z, y, x.
        rank.Add_New_Rank("z", 2, null);
        rank.Add_New_Rank("y", 2, null);
        Assert.Equal(new[] { "z", "y", "x" }, rank.Cur_Rank_Items.Select(r => r.Id));
        Assert.Equal("2", rank.Cur_Rank_Items[0].score_text.text);
    }

    [Fact]
    public void A_dead_fighter_keeps_its_row_greyed_and_can_still_be_pushed_out()
    {
        Scores(("a", 5), ("b", 4), ("c", 3), ("d", 2), ("e", 1));
        rank.Remove_Rank("e");
        // Kept in a local because the row leaves the list below, and its destruction can then only
        // be checked through this reference.
        var row = rank.Cur_Rank_Items[^1];
        Assert.Equal("e", row.Id);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), row.name_text.color);
        Assert.Equal(Color.white, rank.Cur_Rank_Items[0].name_text.color);

        // The list is still full, as the greyed row counts. The score 2 beats its 1, so that row
        // makes room.
        rank.Add_New_Rank("f", 2, Fighter("f"));
        Frames(1);
        Assert.DoesNotContain(rank.Cur_Rank_Items, r => r.Id == "e");
        Assert.False(row.IsAlive);
    }

    [Fact]
    public void A_click_outside_look_mode_only_logs_and_in_look_mode_the_camera_follows_the_row()
    {
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = new GameObject("Camera_root");
        var fighter = Fighter("a");
        rank.Add_New_Rank("a", 1, fighter);

        rank.Cur_Rank_Items[0].Click_Item();
        Assert.True(Logged("Click_Item"));
        Assert.Null(cameras.Camera_root.transform.parent);

        match.Look_mod = true;
        rank.Cur_Rank_Items[0].Click_Item();
        // Following is done by parenting: the camera root becomes a child of the fighter and moves
        // along with it.
        Assert.Same(fighter.transform, cameras.Camera_root.transform.parent);
    }

    [Fact]
    public void Folding_hides_the_rows_and_folding_again_reopens_the_panel()
    {
        Scores(("a", 1));
        rank.close_open_rank();
        Assert.False(rank.is_open);
        // The rows move under the mask and the button flips within the call, so both are checked
        // at once. The background shrinks over time and is read only after half a second.
        Assert.Same(rank.Mask.transform, rank.Rank_root.transform.parent);
        Assert.Equal(-1f, rank.close_btn.transform.localScale.X);
        Assert.Equal("▼", rank.close_btn.GetComponentInChildren<Text>().text);
        Runtime.Advance(0.5f);
        Assert.Equal(0.22f, rank.Back_image.transform.localScale.Y, 3);

        rank.close_open_rank();
        Runtime.Advance(0.5f);
        Assert.True(rank.is_open);
        Assert.Same(rank.Rank_root_root.transform, rank.Rank_root.transform.parent);
        Assert.Equal(1f, rank.Back_image.transform.localScale.Y, 3);
        Assert.Equal(1f, rank.close_btn.transform.localScale.X);
        Assert.Equal("▲", rank.close_btn.GetComponentInChildren<Text>().text);
        // One log entry for each of the two calls.
        Assert.Equal(2, Debug.Recent.Count(m => m.message == "close_open_rank"));
    }

    [Fact]
    public void Kills_and_deaths_in_battle_reach_the_ranking()
    {
        var killer = Fighter("killer");
        // A bare Character_Base has no name label, so one is attached before the kill is reported.
        killer.Name_text = GameObject.Create("Name", killer.transform).AddComponent<TextLabel>();
        killer.Name_text.text = "killer";
        var victim = Fighter("victim");
        // The test does not call the panel itself here: the kill and the death below must reach it
        // from the fighter's own methods.
        killer.Kill_Enemy_Action(victim, true);
        Assert.Equal("killer:1", rank.Cur_Rank_Items.Select(r => r.Id + ":" + r.Score).Single());
        killer.Dead_Action();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), rank.Cur_Rank_Items[0].name_text.color);
    }

    [Fact]
    public void A_kill_of_a_listed_fighter_moves_its_row_without_garbage_once_its_count_was_shown()
    {
        string[] ids = { "a", "b", "c", "d", "e" }, bumped = { "e", "c", "a", "d", "b" };
        // Raises all five rows to each score in turn. Null is enough for the fighter because the
        // ids are listed already. The local function is called directly, never turned into a
        // delegate, so capturing bumped allocates nothing.
        void Rounds(Rank_Manager r, int first, int last)
        {
            for (int s = first; s <= last; s++)
                for (int i = 0; i < bumped.Length; i++) r.Add_New_Rank(bumped[i], s, null);
        }
        foreach (var id in ids) rank.Add_New_Rank(id, 1, Fighter(id));
        Rounds(rank, 2, 12);                                  // every count's text made once
        var second = Rank_Panel.Build(Ui_Factory.Canvas("Hud 2").transform, new Vector2(10f, 10f));
        foreach (var id in ids) second.Add_New_Rank(id, 1, Fighter(id));
        // Warms up the second panel with scores 2 to 6. The measured scores 7 to 12 are new to
        // this panel, but their texts exist since the first panel showed them, so the 30 measured
        // updates must allocate nothing.
        Rounds(second, 2, 6);
        // Counts this thread only, so allocations of tests running in parallel do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rounds(second, 7, 12);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each bump passes the rows with fewer kills and stops under those with as many.
        Assert.Equal(new[] { "e:12", "c:12", "a:12", "d:12", "b:12" }, second.Cur_Rank_Items.Select(r => r.Id + ":" + r.Score));
        Assert.Equal("12", second.Cur_Rank_Items[0].score_text.text);
        Assert.Equal(new[] { true, false, false, false, false }, second.Cur_Rank_Items.Select(r => r.Height_image.activeSelf));
    }
}

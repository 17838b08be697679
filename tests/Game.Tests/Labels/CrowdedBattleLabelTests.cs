/*
 * Loads the real battle scene with 150 fans and a fixed seed, lets it fight for ten seconds, zooms
 * out and inspects the draw list as the camera would show it. The same run also checks the crown
 * against the fighters' kill counts and the feed against kills collected from the Fighter_Killed
 * event. Launch options and the data path are process-wide, so the constructor sets them before
 * the scene is registered and Dispose puts them back.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Labels;

/// <summary>A crowded look-mode battle watched zoomed out, as a stream viewer would.</summary>
public class CrowdedBattleLabelTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-labels-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;

    public CrowdedBattleLabelTests()
    {
        Application.persistentDataPath = dataDir;
        Launch_Options.Look_Mode = true;
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = 150;
        Launch_Options.Seed = 7;
        Game_Scene.Register();
        Game_Scene.Use_Launch_Options();
    }

    public override void Dispose()
    {
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored too.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Pixel rectangle of a label. ShownSize counts in font heights: a size of (4, 1) at 12 px,
    /// scale 1 and anchor (0.5, 0.5), placed at (100, 50), covers 48 × 12 px from (76, 44).
    /// </summary>
    static Rect Box(in DrawItem it)
    {
        var size = ((TextLabel)it.source).ShownSize;
        float w = size.X * it.fontPixels * it.scale.X, h = size.Y * it.fontPixels;
        return new Rect(it.position.X - w * it.textAnchor.X, it.position.Y - h * it.textAnchor.Y, w, h);
    }

    /// <summary>
    /// Strict comparisons: boxes that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void Zoomed_out_every_shown_name_is_readable_none_overlap_and_the_feed_and_crown_follow_the_kills()
    {
        var kills = new List<(string killer, string victim)>();
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        // Subscribed once the scene has loaded and before the fight runs, so the list keeps the
        // kills in the order they happen.
        EventManager.instatnce.AddEvent<Character_Base, Character_Base>(Battle_Links.Fighter_Killed,
            (k, v) => kills.Add((k.Fighter_Name, v.Fighter_Name)));
        Runtime.Advance(10f);
        var look = Look_Battale_manager.Instance;
        look.Cur_scroll_value = look.Max_camera_size;
        var cam = Camera_manager.Instance.P_Camera;
        var list = new DrawListBuilder();
        // Gives the view and the labels two seconds to settle at the new zoom, building the list
        // on each frame; the checks use its state after the last one.
        for (int i = 0; i < 120; i++) { Frames(1); list.Build(cam); }

        var names = list.ToArray().Where(i => i.kind == DrawKind.Text && i.source is TextLabel tl && (tl.gameObject.name == "Name" || tl.gameObject.name == "Health")).ToArray();
        Assert.True(names.Length > 20, $"{names.Length} labels in view");
        // The smallest readable size is 12 px on a screen 720 high and grows with the height: 18
        // px at 1080.
        float floor = 12f * Screen.height / 720f;
        Assert.All(names, n => Assert.True(n.fontPixels >= floor - 0.01f, $"'{n.text}' at {n.fontPixels} px"));
        // Labels that are still partly transparent are left out, so only fully shown ones must
        // keep clear of each other.
        var solid = names.Where(n => n.color.a >= 0.999f).ToArray();
        for (int a = 0; a < solid.Length; a++)
            for (int b = a + 1; b < solid.Length; b++)
                Assert.False(Overlap(Box(solid[a]), Box(solid[b])), $"'{solid[a].text}' overlaps '{solid[b].text}'");

        // The crown sits just over the leader's name, and the leader's name is among those shown.
        var leader = Field_Labels.Instance.Leader;
        Assert.NotNull(leader);
        // Kill counts are compared rather than fighters, since several may share the top count.
        Assert.Equal(Game_Manager.Instance.All_enemy.Where(f => !f.ondead).Max(f => f.Kill_Count), leader.Kill_Count);
        var crown = Field_Labels.Instance.crown;
        Assert.True(crown.picture.enabled);
        Assert.InRange(crown.transform.position.Y - leader.Name_text.transform.position.Y, 0.01f, 6f);
        // The leader may stand outside the view even when zoomed out, and then has no label to
        // look for.
        if (cam.viewBounds.Contains(leader.Name_text.transform.position))
            Assert.Contains(names, n => n.source == leader.Name_text && n.color.a >= 0.999f);

        // The feed holds the latest kills (those not yet expired), newest first.
        var feed = EngineObject.FindObjectOfType<Kill_Feed>();
        Assert.InRange(feed.log.Count, 1, Kill_Feed_Log.Max_Lines);
        for (int i = 0; i < feed.log.Count; i++)
        {
            Assert.Equal(kills[^(i + 1)].killer, feed.log[i].killer);
            Assert.Equal(kills[^(i + 1)].victim, feed.log[i].victim);
        }
        Assert.True(feed.root.activeInHierarchy);

        // A result panel hides the feed; closed again, the feed is back.
        var panel = UI_Manager.Instance.look_wine_panel.gameObject;
        panel.SetActive(true);
        Frames(1);
        Assert.False(feed.root.activeInHierarchy);
        panel.SetActive(false);
        Frames(1);
        Assert.True(feed.root.activeInHierarchy);
    }
}

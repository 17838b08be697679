using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Result;

public class Result_Layout_Tests : ResultTest
{
    static Rect Screen_Rect(Transform t) => t.GetComponent<RectTransform>().GetScreenRect();

    static IEnumerable<Transform> Below(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            yield return c;
            foreach (var d in Below(c)) yield return d;
        }
    }

    /// <summary>
    /// Round one sends ten fans on, and the final's ranking adds its separator line: every panel's ranking frame must
    /// hold eleven rows and stay clear of the panel's buttons and its bottom line.
    /// </summary>
    [Fact]
    public void Every_ranking_holds_ten_names_and_the_separator_above_the_buttons()
    {
        foreach (var panel in new[] { hud.defead_panel, hud.wine_panel, hud.Game_wine_panel, hud.look_wine_panel })
        {
            var ranking = panel.enter_panel;
            var root = ranking.rank_item_root.GetComponent<RectTransform>();
            float row = ranking.rank_item_template.GetComponent<RectTransform>().sizeDelta.Y;
            Assert.True(root.sizeDelta.Y >= 11 * row - 0.01f, panel.name + ": the list has room for " + root.sizeDelta.Y / row + " rows");

            var frame = Screen_Rect(ranking.transform);
            var list = Screen_Rect(root.transform);
            Assert.True(list.yMax <= frame.yMax + 0.5f, panel.name + ": the list runs out of its frame");
            foreach (var other in Below(panel.transform))
            {
                bool below = other.GetComponent<Button>() != null || other.name.StartsWith("look_content");
                if (!below) continue;
                Assert.False(frame.Overlaps(Screen_Rect(other).Expanded(-0.5f)), panel.name + ": the ranking covers " + other.name);
            }
        }
    }
}

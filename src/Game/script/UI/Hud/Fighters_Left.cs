using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// "剩余 N 人" under the speed control in look mode: how many fighters are still standing. The text changes only
/// when the number does.
/// </summary>
public class Fighters_Left : Behaviour
{
    public const string Format = "剩余 {0} 人";
    public Text label;
    int shown = -1;

    /// <summary>The counter under the HUD canvas <paramref name="parent"/>, hidden until look mode.</summary>
    public static Fighters_Left Build(Transform parent)
    {
        var holder = Ui_Factory.Node("Fighters_Left", parent, Vector2.Zero, new Vector2(220f, 30f));
        holder.anchorMin = holder.anchorMax = holder.pivot = new Vector2(0.5f, 0f);
        holder.anchoredPosition = new Vector2(0f, 70f);   // under the speed control (12 + 52 reference pixels)
        var counter = holder.gameObject.AddComponent<Fighters_Left>();
        var label = Ui_Factory.Label("Count", holder.transform, Vector2.Zero, new Vector2(220f, 30f), "", 20, TextAnchor.MiddleCenter,
            new Color(1f, 0.92f, 0.7f, 1f));
        label.outline = true;
        label.gameObject.SetActive(false);
        counter.label = label;
        return counter;
    }

    /// <summary>Fighters still standing: the living enemies and the player while alive.</summary>
    public static int Count_Standing(Game_Manager match)
    {
        if (match == null) return 0;
        int n = 0;
        foreach (var f in match.All_enemy) if (f != null && !f.ondead) n++;
        var player = Live_Ref.Of(match.Player);
        if (player != null && !player.ondead) n++;
        return n;
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        var match = Live_Ref.Of(Game_Manager.Instance);
        bool on = match != null && Look_Setup.Active != null && match.Spawn_Complite && !Kill_Feed.Any_Result_Open();
        if (label.gameObject.activeSelf != on) label.gameObject.SetActive(on);
        if (!on) return;
        int n = Count_Standing(match);
        if (n == shown) return;
        shown = n;
        label.text = string.Format(Format, n);
    }
}

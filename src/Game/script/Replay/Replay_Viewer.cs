using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Lives in the battle scene of a playback: a caption under the speed control and the fighters-left count that says a replay is playing, at
/// which speed, and whether it ended as recorded; when the scene goes it hands the save manager back.
/// </summary>
public class Replay_Viewer : Behaviour
{
    static readonly Color Caption_Color = new(1f, 0.86f, 0.35f, 1f);
    /// <summary>Drawn over the battle HUD.</summary>
    const int Canvas_Order = 40;

    public Replay_Player Player;
    public Action Release;
    Text caption;
    string shown;

    protected override void Awake()
    {
        var canvas = Ui_Factory.Canvas("Replay_Canvas", Canvas_Order);
        canvas.transform.SetParent(transform, false);
        caption = Ui_Factory.Label("Replay_Caption", canvas.transform, new Vector2(0, -240), new Vector2(520, 30), "", 22, color: Caption_Color);
        caption.outline = true;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Also called when the viewer pauses: a held frame runs no script.</summary>
    public void Refresh()
    {
        if (caption == null || Player == null) return;
        string text = Player.Outcome.Ended
            ? (Player.Difference == null ? "回放结束：与原战斗结果一致" : "回放结束：与原战斗结果不同")
            : Player.Viewer_Speed == 0 ? "回放 · 暂停" : "回放 · ×" + Player.Viewer_Speed;
        if (text == shown) return;
        shown = text;
        caption.text = text;
    }

    protected override void OnDestroy() => Release?.Invoke();
}

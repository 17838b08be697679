using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The big "3, 2, 1, 开始" label of the battle's count-down, on its own canvas above the battle but under the HUD,
/// so the pause panel and the dialogs cover it (a pause during the count-down hides the digit). The match's
/// count-down routine drives it: each number pops from a smaller scale to full size, then the label fades out.
/// </summary>
public class Count_Down_Label : Behaviour
{
    public Text Clock_Text;

    public static Count_Down_Label Create()
    {
        var canvas = Ui_Factory.Canvas("Count_Down_Canvas", sortingOrder: Hud_Builder.Canvas_Order - 1);
        var holder = canvas.gameObject.AddComponent<Count_Down_Label>();
        var text = Ui_Factory.Label("Clock_Text", canvas.transform, new Vector2(0, -190), new Vector2(700, 240), "", 160,
            color: new Color(1f, 0.85f, 0.3f, 1f));
        text.outline = true;
        holder.Clock_Text = text;
        return holder;
    }

    /// <summary>Shows <paramref name="text"/>, scaling it from <paramref name="fromScale"/> to 1 in <paramref name="seconds"/>.</summary>
    public void Show(string text, float fromScale, float seconds)
    {
        if (Clock_Text == null) return;
        var t = Clock_Text.transform;
        DOTween.Complete(t);
        DOTween.Complete(Clock_Text);
        Clock_Text.color = new Color(Clock_Text.color.r, Clock_Text.color.g, Clock_Text.color.b, 1f);
        t.localScale = new Vector2(fromScale, fromScale);
        t.DOScale(Vector2.One, seconds);
        Clock_Text.text = text;
    }

    public void Fade(float seconds)
    {
        if (Clock_Text == null) return;
        DOTween.Complete(Clock_Text.transform);
        Clock_Text.DOFade(0f, seconds);
    }
}

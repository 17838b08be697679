using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Gives a UI body picture the fighters' head material: whatever texture is set as "_Over" on
/// <see cref="material"/> is drawn inside the body shape, on a picture laid exactly over the body.
/// </summary>
public class Ui_Head_Over : Behaviour
{
    public readonly Material material = new() { name = "Head_Over" };
    /// <summary>The body picture the head is drawn into.</summary>
    public Image body;
    /// <summary>The picture over the body that shows body and head composed.</summary>
    public Image over;

    Sprite shown_body;
    Texture2D shown_head;

    protected override void LateUpdate() => Refresh();

    /// <summary>Recomposes when the body picture or the head changed since the last frame.</summary>
    public void Refresh()
    {
        if (body == null || over == null) return;
        var head = material.overTexture;
        if (head == null || body.sprite == null)
        {
            over.enabled = false;
            return;
        }
        over.enabled = body.enabled;
        if (body.sprite == shown_body && head == shown_head) return;
        shown_body = body.sprite;
        shown_head = head;
        var composed = HeadOverlay.Compose(body.sprite, head, material.overInsetFraction);
        over.sprite = new Sprite(composed.name, composed, body.sprite.pixelsPerUnit);
    }
}

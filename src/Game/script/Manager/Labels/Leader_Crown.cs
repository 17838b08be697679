using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The small crown over the kill leader's name (the crown of the result panels). It sits just above the name as the
/// name is drawn (its world size, or its floor on screen when zoomed out), so it never hides the name, and keeps a
/// small size on screen whatever the leader's size.
/// </summary>
public class Leader_Crown : Behaviour
{
    /// <summary>Crown height as a share of the name's line height.</summary>
    const float Height_Share = 1.5f;
    /// <summary>Space between the top of the name and the crown, as a share of the name's line height.</summary>
    const float Gap_Share = 0.1f;
    /// <summary>Crown height on screen, pixels of a 720-line screen: readable when zoomed out, small over a giant.</summary>
    const float Min_Pixels = 22f, Max_Pixels = 40f;

    public SpriteRenderer picture;
    public Camera view_camera;

    /// <summary>A crown (hidden until there is a leader) that measures against <paramref name="camera"/>.</summary>
    public static Leader_Crown Create(Camera camera)
    {
        var go = new GameObject("Leader_Crown");
        var crown = go.AddComponent<Leader_Crown>();
        crown.picture = go.AddComponent<SpriteRenderer>();
        crown.picture.sprite = Crown_Picture.Get();
        crown.picture.sortingOrder = 25;   // over the labels (20, 21)
        crown.picture.enabled = false;
        crown.view_camera = camera;
        return crown;
    }

    /// <summary>Puts the crown over <paramref name="leader"/>'s name, or hides it when there is none.</summary>
    public void Wear(Character_Base leader)
    {
        var name = leader != null ? leader.Name_text : null;
        var cam = Live_Ref.Of(view_camera);
        var sprite = picture != null ? picture.sprite : null;
        if (name == null || cam == null || sprite == null || string.IsNullOrEmpty(name.text))
        {
            if (picture != null) picture.enabled = false;
            return;
        }
        float ppu = cam.View().pixelsPerUnit;
        if (ppu <= 0f) return;
        // The name's drawn line in world units; the anchor (from the top) says how much of the box is above its position.
        float line = name.ScreenLineHeight(ppu) / ppu;
        float top = name.transform.position.Y + name.ShownSize.Y * line * name.anchor.Y;
        float screen = Screen.height / TextLabel.ReferenceScreenHeight;
        float height = Math.Clamp(line * ppu * Height_Share, Min_Pixels * screen, Max_Pixels * screen) / ppu;
        float spriteHeight = sprite.size.Y;
        float k = spriteHeight > 0f ? height / spriteHeight : 1f;
        transform.position = new Vector2(name.transform.position.X, top + line * Gap_Share + height * 0.5f);
        transform.localScale = new Vector2(k, k);
        picture.enabled = true;
    }
}

using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>An icon holder: shows a picture at its own size, shrunk uniformly when it would not fit the holder.</summary>
public class Slot_image : Behaviour
{
    public Image Show_icon;
    /// <summary>The holder's own width and height, recorded once.</summary>
    public float slot_weight, slot_Height;
    public bool is_inite;

    protected override void Start() => Record_Size();

    void Record_Size()
    {
        if (is_inite) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        slot_weight = rt.sizeDelta.X;
        slot_Height = rt.sizeDelta.Y;
        is_inite = true;
    }

    public void Set_icon(Sprite picture)
    {
        Record_Size();
        if (Show_icon == null) return;
        Show_icon.gameObject.SetActive(true);
        Show_icon.sprite = picture;
        if (picture == null)
        {
            Show_icon.enabled = false;
            return;
        }
        Show_icon.enabled = true;
        float w = picture.width, h = picture.height;
        Show_icon.rectTransform.sizeDelta = new Vector2(w, h);
        float scale = 1f;
        // Shrunk to fit, never enlarged: the wider side decides.
        if (w > slot_weight || h > slot_Height)
            scale = w > h ? slot_weight / w : slot_Height / h;
        Show_icon.transform.localScale = new Vector2(scale, scale);
    }
}

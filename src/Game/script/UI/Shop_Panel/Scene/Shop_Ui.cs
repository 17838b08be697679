using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>The shop's own UI pieces (slot widgets, captions, grouped boxes), built on the game's UI factory.</summary>
public static class Shop_Ui
{
    public static readonly Color Accent = new(1f, 0.78f, 0.25f, 1f);
    public static readonly Color Soft_Text = new(0.82f, 0.85f, 0.94f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Inner = new(0.05f, 0.05f, 0.09f, 0.55f);

    /// <summary>A label with an outline, so it reads over pictures.</summary>
    public static Text Caption(string name, Transform parent, Vector2 centre, Vector2 size, string text, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Ui_Factory.Label(name, parent, centre, size, text, fontSize, alignment, color);
        t.outline = true;
        return t;
    }

    /// <summary>An empty box with its own alpha.</summary>
    public static CanvasGroup Group(string name, Transform parent, Vector2 centre, Vector2 size)
        => Ui_Factory.Node(name, parent, centre, size).gameObject.AddComponent<CanvasGroup>();

    /// <summary>A full-screen group.</summary>
    public static CanvasGroup Full_Group(string name, Transform parent)
        => Ui_Factory.Fill(name, parent).gameObject.AddComponent<CanvasGroup>();

    /// <summary>A painted panel box.</summary>
    public static Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
        => Ui_Factory.Sliced(name, parent, centre, size, Art_Library.Panel());

    /// <summary>An icon holder of <paramref name="size"/> with its icon picture (hidden until an icon is set).</summary>
    public static Slot_image Icon_Holder(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var holder = Ui_Factory.Node(name, parent, centre, size);
        var slot_image = holder.gameObject.AddComponent<Slot_image>();
        var icon = Ui_Factory.Picture("Show_icon", holder.transform, Vector2.Zero, null, size);
        icon.preserveAspect = false;
        icon.gameObject.SetActive(false);
        slot_image.Show_icon = icon;
        return slot_image;
    }

    /// <summary>A slot widget: frame, icon, selection frame, the arrow over a selected slot and the lock of a shut slot.</summary>
    public static Slot_Item Slot(string name, Transform parent, Vector2 centre, float size, ToggleGroup group)
    {
        var frame = Ui_Factory.Sliced(name, parent, centre, new Vector2(size, size), Art_Library.Slot_Frame());
        var toggle = frame.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = frame;
        var item = frame.gameObject.AddComponent<Slot_Item>();
        item.toggle = toggle;
        // The selection frame lies under the icon, so a selected slot still shows what it holds.
        var mark = Ui_Factory.Sliced("Checkmark", frame.transform, Vector2.Zero, new Vector2(size, size), Art_Library.Slot_Frame(selected: true));
        mark.raycastTarget = false;
        toggle.graphic = mark;
        item.slotimage = Icon_Holder("slotimage", frame.transform, Vector2.Zero, new Vector2(size - 18, size - 18));

        var arrow = Ui_Factory.Picture("arrow_icon", frame.transform, new Vector2(0, -size * 0.5f - 14), Art_Library.Edge_Arrow(), new Vector2(26, 26), Accent);
        arrow.transform.localRotation = -90f;
        arrow.gameObject.SetActive(false);
        item.arrow_icon = arrow.gameObject;

        var lock_mask = Ui_Factory.Panel("Lock_mask", frame.transform, Vector2.Zero, new Vector2(size - 6, size - 6), new Color(0.02f, 0.02f, 0.05f, 0.72f));
        lock_mask.raycastTarget = false;
        Ui_Factory.Picture("Lock", lock_mask.transform, Vector2.Zero, Art_Library.Lock(), new Vector2(size * 0.5f, size * 0.5f));
        item.Lock_mask = lock_mask.gameObject;

        toggle.group = group;
        return item;
    }

    /// <summary>A small arrow button ("<" or ">") drawn with the painted button.</summary>
    public static Button Arrow(string name, Transform parent, Vector2 centre, bool right, Action onClick)
        => Ui_Factory.Art_Button(name, parent, centre, new Vector2(56, 50), right ? ">" : "<", onClick, style: 1, fontSize: 30);
}

using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The camera that shows the player's body and its orbiting weapons inside a UI box. It draws over the UI, so it
/// follows whichever stage box is on screen and is switched off while a dialog or the card panel covers it.
/// </summary>
public class Shop_Preview : Behaviour
{
    public Camera preview_camera;
    /// <summary>Boxes the fighter can be shown in; the first one on screen is used.</summary>
    public List<RectTransform> stages = new();
    /// <summary>Panels that cover the boxes when open.</summary>
    public List<GameObject> covers = new();

    protected override void LateUpdate()
    {
        if (preview_camera == null) return;
        RectTransform stage = null;
        if (!covers.Any(c => c != null && c.activeInHierarchy))
            stage = stages.FirstOrDefault(s => s != null && s.gameObject.activeInHierarchy && Visible(s));
        preview_camera.enabled = stage != null;
        if (stage == null) return;
        var box = stage.GetScreenRect();
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        // Camera areas count from the bottom left; screen rectangles from the top left.
        preview_camera.rect = new Rect(box.x / w, 1f - (box.y + box.height) / h, box.width / w, box.height / h);
    }

    /// <summary>A box inside a faded-out group is not on screen.</summary>
    static bool Visible(RectTransform stage)
    {
        for (var t = stage.transform; t != null; t = t.parent)
        {
            var group = t.GetComponent<CanvasGroup>();
            if (group != null && group.alpha < 0.5f) return false;
        }
        return true;
    }
}

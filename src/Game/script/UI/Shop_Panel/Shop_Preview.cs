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
    /// <summary>The body whose orbiting weapons must stay inside the box.</summary>
    public Transform subject;

    const float Min_View = 1.6f;     // world units of half-height with no weapon: the body fills about a third
    const float View_Margin = 0.25f; // world units kept between the blade tips and the box edge
    const float Zoom_Rate = 6f;      // per second: how fast the view follows a new reach

    protected override void LateUpdate()
    {
        if (preview_camera == null) return;
        RectTransform stage = null;
        if (!covers.Any(c => c != null && c.activeInHierarchy))
            stage = stages.FirstOrDefault(s => s != null && s.gameObject.activeInHierarchy && Visible(s));
        preview_camera.enabled = stage != null;
        if (stage == null) return;
        Follow_Reach();
        var box = stage.GetScreenRect();
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        // Camera areas count from the bottom left; screen rectangles from the top left.
        preview_camera.rect = new Rect(box.x / w, 1f - (box.y + box.height) / h, box.width / w, box.height / h);
    }

    /// <summary>Zooms so that the longest blade's tip just fits: short weapons show a big body, a spear still fits whole.</summary>
    void Follow_Reach()
    {
        if (subject == null) return;
        float body = MathF.Max(subject.lossyScale.X, 0.01f);
        float reach = 0.5f * body;
        foreach (var weapon in subject.gameObject.GetComponentsInChildren<Weapon_Base>())
            reach = MathF.Max(reach, weapon.weapon_length * body);
        float target = MathF.Max(Min_View, reach + View_Margin);
        float size = preview_camera.orthographicSize;
        preview_camera.orthographicSize = MathF.Abs(size - target) < 0.01f ? target : size + (target - size) * Mathf.Clamp01(Zoom_Rate * Time.unscaledDeltaTime);
        preview_camera.transform.position = subject.position;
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

using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The winner's close-up on the look-mode result panel: the battle camera's second camera (<see
/// cref="Camera_manager.Solo_Camera"/>), which the panel hangs on the winner, draws into this frame. The camera
/// draws over the UI, so it is on only while the panel shows, a winner is framed, and the fade before a scene
/// change has not begun.
/// </summary>
public class Solo_View : Behaviour
{
    /// <summary>The frame around the picture; hidden while nobody is framed.</summary>
    public GameObject frame;
    /// <summary>Where the picture goes, inside the frame's border.</summary>
    public RectTransform view;
    /// <summary>The panel's group: a panel that is still faded out shows no picture.</summary>
    public CanvasGroup panel_group;

    /// <summary>The panel's alpha from which the picture shows (it has no alpha of its own).</summary>
    const float Shown_Alpha = 0.5f;

    static Camera Solo => Live_Ref.Of(Camera_manager.Instance)?.Solo_Camera;

    protected override void LateUpdate()
    {
        var cam = Solo;
        bool framing = cam != null && cam.transform.parent != null;
        frame?.SetActive(framing);
        bool show = framing && view != null && view.gameObject.activeInHierarchy
            && (panel_group == null || panel_group.alpha >= Shown_Alpha) && !Covered();
        if (cam == null) return;
        cam.enabled = show;
        if (!show) return;
        var box = view.GetScreenRect();
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        // Camera areas count from the bottom left; screen rectangles from the top left.
        cam.rect = new Rect(box.x / w, 1f - (box.y + box.height) / h, box.width / w, box.height / h);
    }

    protected override void OnDisable()
    {
        var cam = Solo;
        if (cam != null) cam.enabled = false;
    }

    /// <summary>The black fade before a scene change covers the whole screen, the picture included.</summary>
    static bool Covered()
    {
        var mask = Live_Ref.Of(UI_Manager.Instance)?.Dead_mask;
        return mask != null && mask.gameObject.activeInHierarchy && mask.alpha > 0f;
    }
}

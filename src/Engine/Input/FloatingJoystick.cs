using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// An on-screen stick that appears where the finger (or mouse) goes down inside its area and follows the drag.
/// <see cref="Horizontal"/>/<see cref="Vertical"/> are the handle's offset over the stick's radius, inside the
/// unit circle, y up (as the game's world); both read 0 when nothing holds the stick. Put it on a UI object with
/// a raycast-target image covering the touch area; <see cref="background"/> and <see cref="handle"/> are its
/// picture boxes (the background hides while released).
/// </summary>
public sealed class FloatingJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform background;
    public RectTransform handle;
    /// <summary>Handle travel as a share of the background's radius.</summary>
    public float handleRange = 1f;
    /// <summary>Offsets shorter than this share of the radius read as zero.</summary>
    public float deadZone;
    public bool hideWhenReleased = true;

    [NonCopied] Vector2 input;
    [NonCopied] int pointer = int.MinValue;

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;
    public bool isHeld => pointer != int.MinValue;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected override void Start()
    {
        if (hideWhenReleased && background != null && background.IsAlive) background.gameObject.SetActive(false);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isHeld) return;
        pointer = e.pointerId;
        if (background != null && background.IsAlive)
        {
            background.gameObject.SetActive(true);
            background.screenPosition = e.position;
        }
        input = Vector2.Zero;
        PlaceHandle();
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId != pointer || background == null || !background.IsAlive) return;
        var box = background.GetScreenRect();
        float radius = MathF.Max(1f, box.width * 0.5f * MathF.Max(0.01f, handleRange));
        var offset = e.position - box.center;
        var v = new Vector2(offset.X, -offset.Y) / radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < deadZone) v = Vector2.Zero;
        input = v;
        PlaceHandle();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId != pointer) return;
        Release();
    }

    void Release()
    {
        pointer = int.MinValue;
        input = Vector2.Zero;
        PlaceHandle();
        if (hideWhenReleased && background != null && background.IsAlive) background.gameObject.SetActive(false);
    }

    void PlaceHandle()
    {
        if (handle == null || !handle.IsAlive || background == null || !background.IsAlive) return;
        // Reference pixels inside the background, UI y down.
        float radius = background.rect.width * 0.5f * handleRange;
        handle.anchorMin = handle.anchorMax = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = new Vector2(input.X, -input.Y) * radius;
    }

    protected override void OnDisable()
    {
        if (isHeld) Release();
    }
}

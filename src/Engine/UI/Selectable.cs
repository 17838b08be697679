namespace FanArena.Engine;

/// <summary>
/// Base of the controls (button, toggle, slider, input field): an interactable flag and a colour tint of the
/// target picture for the normal, hovered, pressed and disabled states. A control that is not interactable
/// (itself, or through a <see cref="CanvasGroup"/> above it) still hides what lies under it but reacts to nothing.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    Graphic target;

    /// <summary>The picture that gets the state tint (usually the control's own background image).</summary>
    public Graphic targetGraphic
    {
        get => target;
        set
        {
            if (target is not null && ReferenceEquals(target.tintSource, this)) target.tintSource = null;
            target = value;
            if (value is not null) value.tintSource = this;
        }
    }

    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonCopied] internal bool isPointerInside, isPointerDown;

    public RectTransform rectTransform => GetComponent<RectTransform>();

    /// <summary>Interactable here and in every group above, and the object is active.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint()
    {
        if (!IsInteractable()) return disabledColor;
        if (isPointerDown) return pressedColor;
        if (isPointerInside) return highlightedColor;
        return normalColor;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected override void Awake()
    {
        if (target is null) targetGraphic = GetComponent<Image>();
    }

    protected override void OnDisable()
    {
        isPointerInside = isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData e) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => isPointerInside = false;
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) isPointerDown = true; }
    public virtual void OnPointerUp(PointerEventData e) => isPointerDown = false;
}

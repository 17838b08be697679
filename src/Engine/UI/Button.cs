namespace FanArena.Engine;

/// <summary>
/// A pressable control. <see cref="onClick"/> fires when the pointer is pressed and released over it;
/// <see cref="onPress"/> and <see cref="onRelease"/> fire on the press and on the release that follows it
/// (hold-to-act buttons such as a dash button).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [NonCopied] public UIEvent onClick = new();
    [NonCopied] public UIEvent onPress = new();
    [NonCopied] public UIEvent onRelease = new();
    [NonCopied] bool holding;

    protected internal override void OnCloned()
    {
        onClick = new UIEvent(); onPress = new UIEvent(); onRelease = new UIEvent();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        holding = true;
        onPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (!holding) return;
        holding = false;
        onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A button hidden while held still reports the release, so a held action never sticks on.
        if (holding) { holding = false; onRelease.Invoke(); }
    }
}

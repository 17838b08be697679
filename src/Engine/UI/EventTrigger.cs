namespace FanArena.Engine;

/// <summary>
/// Pointer callbacks for any UI object without writing a component for it (a card that grows while hovered,
/// a panel that skips an animation when tapped). Needs a raycast-target graphic on the object or below it.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [NonCopied] public UIEvent onPointerEnter = new();
    [NonCopied] public UIEvent onPointerExit = new();
    [NonCopied] public UIEvent onPointerDown = new();
    [NonCopied] public UIEvent onPointerUp = new();
    [NonCopied] public UIEvent onPointerClick = new();

    public void OnPointerEnter(PointerEventData e) => onPointerEnter.Invoke();
    public void OnPointerExit(PointerEventData e) => onPointerExit.Invoke();
    public void OnPointerDown(PointerEventData e) => onPointerDown.Invoke();
    public void OnPointerUp(PointerEventData e) => onPointerUp.Invoke();
    public void OnPointerClick(PointerEventData e) => onPointerClick.Invoke();
}

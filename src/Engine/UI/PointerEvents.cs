using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// One pointer (the mouse, or one finger) as the UI sees it. The same object is reused for the whole
/// life of the pointer, so handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, the finger id for touches.</summary>
    public int pointerId;
    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame (screen pixels).</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel notches this frame (y positive = away from the user).</summary>
    public Vector2 scrollDelta;
    /// <summary>Object that received the press (the press handler), null when none.</summary>
    public GameObject pointerPress;
    /// <summary>Object receiving drag events, null when none.</summary>
    public GameObject pointerDrag;
    public bool dragging;
    /// <summary>Topmost raycast target under the pointer this frame.</summary>
    public Graphic hovered;

    internal GameObject clickTarget;
    internal GameObject hoverTarget;
    internal bool pressed;
    internal bool pressedOnUI;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Pressed and released over the same handler.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

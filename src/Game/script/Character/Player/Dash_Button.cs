using FanArena.Engine;

namespace FanArena;

/// <summary>The on-screen dash button: dash while it is held down.</summary>
public class Dash_Button : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => Live_Ref.Of(Input_manager.Instance)?.Enbale_dash();

    public void OnPointerUp(PointerEventData e) => Live_Ref.Of(Input_manager.Instance)?.disEnbale_dash();
}

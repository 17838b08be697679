using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A toggle in a group that cannot be switched off reports a tap on it while it is on as another switch-on,
/// so its listener can tell "select" (first tap) from "open" (second tap).
/// </summary>
public class Toggle_Retap : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    Toggle toggle;
    bool was_on;

    protected override void Awake() => toggle = GetComponent<Toggle>();

    public void OnPointerDown(PointerEventData e) => was_on = toggle != null && toggle.isOn;

    public void OnPointerClick(PointerEventData e)
    {
        if (toggle == null || !toggle.IsInteractable()) return;
        bool held = toggle.group != null && !toggle.group.allowSwitchOff;
        if (was_on && held && toggle.isOn) toggle.onValueChanged.Invoke(true);
        was_on = false;
    }
}

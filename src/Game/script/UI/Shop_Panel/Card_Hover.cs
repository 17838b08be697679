using FanArena.Engine;

namespace FanArena;

/// <summary>Passes the pointer entering and leaving a draw card to the card.</summary>
public class Card_Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Weapon_Rogle card;

    public void OnPointerEnter(PointerEventData e) => card?.point_enter();

    public void OnPointerExit(PointerEventData e) => card?.point_exit();
}

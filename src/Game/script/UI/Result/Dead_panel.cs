using FanArena.Engine;

namespace FanArena;

/// <summary>Marks the death dialog's object; it has no behaviour of its own.</summary>
public class Dead_panel : Behaviour
{
}

using FanArena.Engine;

namespace FanArena;

/// <summary>Marker component with no fields or behaviour; objects carry it only so that they can be found by type.</summary>
public class Inface_contain : Behaviour
{
}

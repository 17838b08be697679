using System.Numerics;

namespace FanArena;

/// <summary>What fighters need to know about the shrinking danger circle.</summary>
public interface IDanger_Zone
{
    /// <summary>True when <paramref name="pos"/> is at least <see cref="Dead_Range"/> from the centre; always writes the distance.</summary>
    bool On_Dead_Range(Vector2 pos, out float distance);
    /// <summary>Health per second lost while inside the zone.</summary>
    float damage { get; }
    /// <summary>Current safe radius.</summary>
    float Dead_Range { get; }
    /// <summary>Centre of the current circle.</summary>
    Vector2 Center { get; }
    /// <summary>Centre of the next circle.</summary>
    Vector2 Target_Pos { get; }
    /// <summary>Diameter of the next circle.</summary>
    float Next_Cirecle_range { get; }
    /// <summary>A shrink is in progress.</summary>
    bool on_small_circle { get; }
}

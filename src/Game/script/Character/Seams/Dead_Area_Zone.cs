/*
 * Answers fighters' danger queries by forwarding each one to the current area, storing no values
 * of its own.
 */
using System.Numerics;

namespace FanArena;

/// <summary>The match's danger circle as fighters see it.</summary>
internal sealed class Dead_Area_Zone : IDanger_Zone
{
    /// <summary>
    /// Must be set before any other member is used; Battle_Links.Danger assigns it before returning
    /// its shared instance.
    /// </summary>
    public Dead_area area;

    public bool On_Dead_Range(Vector2 pos, out float distance) => area.On_Dead_Range(pos, out distance);
    public float damage => area.damage;
    public float Dead_Range => area.Dead_Range;
    /// <summary>
    /// Without a mask, the area's own position is the centre.
    /// </summary>
    public Vector2 Center => area.Dead_Circle_Mask != null ? area.Dead_Circle_Mask.transform.position : area.transform.position;
    public Vector2 Target_Pos => area.Target_Pos;
    public float Next_Cirecle_range => area.Next_Cirecle_range;
    public bool on_small_circle => area.on_small_circle;
}

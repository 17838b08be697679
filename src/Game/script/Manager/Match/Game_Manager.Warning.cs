using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>The danger circle's warning before a shrink: every enemy is told the next safe circle.
    /// The centre is still the previous shrink's target (the new one is picked when the shrink starts).</summary>
    public void Tip_Dead_Circle()
    {
        if (dead_Area == null) return;
        float radius = dead_Area.Next_Cirecle_range / 2f;
        Debug.Log("Tip_Dead_Circle" + radius);
        Warn_Enemies(dead_Area.Target_Pos, radius);
    }

    partial void Warn_Enemies(Vector2 centre, float radius);
}

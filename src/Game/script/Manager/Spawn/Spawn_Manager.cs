using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle scene's spawn service: it owns the templates of everything fighters, weapons, skills and the danger
/// circle create during a battle, with one operation per kind. Effects are split off in Spawn_Manager.Effects.cs,
/// the unpooled objects (boxes, pickups, clones) in Spawn_Manager.Objects.cs.
/// </summary>
public partial class Spawn_Manager : SigleManger_Mono<Spawn_Manager>
{
    /// <summary>A supply box at <paramref name="pos"/>; it becomes the box the HUD points at.</summary>
    public void Spawn_Box_item(Vector2 pos) => Make_Box(pos);

    /// <summary>A fan box at <paramref name="pos"/> with a fan from the final's troop pool; nothing when the pool is empty.</summary>
    public void Spawn_Box_Character(Vector2 pos) => Make_Box_Character(pos);

    partial void Make_Box(Vector2 pos);
    partial void Make_Box_Character(Vector2 pos);
}

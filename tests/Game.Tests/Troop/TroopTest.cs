using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;

namespace FanArena.Tests.Troop;

/// <summary>Troops built from the real member template around leaders that stand still (no AI) unless told.</summary>
public abstract class TroopTest : FighterTest
{
    /// <summary>A standing leader whose body scale follows <paramref name="health"/>, with an empty troop.</summary>
    protected Troop_Caption Leader(Vector2 at, float health = 30f, int id = 500, int group = 1)
    {
        var leader = Plain(health, id, at);
        var troop = leader.gameObject.AddComponent<Troop_Caption>();
        troop.inite_troop(leader, group);
        return troop;
    }

    protected static Follow_Character Member(Troop_Caption troop, Vector2 at, int seed, int group = 0)
        => troop.Add_New_character(new Fens_Data("member" + seed, seed), at, group == 0 ? troop.Troop_Group : group);

    protected static float Distance(Component a, Component b) => Vector2.Distance(a.transform.position, b.transform.position);
}

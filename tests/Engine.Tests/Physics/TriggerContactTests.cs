using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

public class TriggerContactTests : EngineTest
{
    static void Steps(int n) => Frames(n, 0.02f);

    [Fact]
    public void Orbiting_blades_of_two_fighters_meet_and_both_blades_hear_it()
    {
        // Blades 1.5 out on arms that both turn at 180°/s, a's from pointing up, b's from pointing down:
        // after 1.5 s a's blade (x 1.0 to 2.0) points at b and b's (x 1.6 to 2.6) points at a.
        var a = Fighter("a", new Vector2(0f, 0f), spin: 180f);
        var b = Fighter("b", new Vector2(3.6f, 0f), spin: 180f);
        a.pivot.transform.localRotation = 90f;
        b.pivot.transform.localRotation = 270f;
        Steps(60);
        Assert.Empty(a.bladeRecorder.triggers);
        Assert.Empty(b.bladeRecorder.triggers);

        Steps(25);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(b.blade));
        Assert.Equal(1, b.bladeRecorder.TriggersFrom(a.blade));
        // Each fighter's own object hears it once, through its blade: b's body itself was out of reach.
        Assert.Equal(1, b.recorder.TriggersFrom(a.blade));
        Assert.Equal(1, a.recorder.TriggersFrom(b.blade));
    }

    [Fact]
    public void Blade_contact_is_also_told_to_the_fighter_that_carries_it()
    {
        var a = Fighter("a", new Vector2(0f, 0f));
        var b = Fighter("b", new Vector2(2.2f, 0f), blade: false); // a's blade (1.0 to 2.0) reaches b's body (1.7 to 2.7)
        Steps(3);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(b.root));
        Assert.Equal(1, a.recorder.TriggersFrom(b.root));   // the carrier's object hears its child's contact
        Assert.Equal(1, b.recorder.TriggersFrom(a.blade));  // and the body struck hears the blade
    }

    [Fact]
    public void A_blade_on_a_wall_still_meets_each_body_it_reaches_and_two_at_once()
    {
        // a's blade (x 1.0 to 2.0, y -0.1 to 0.1) rests on a wall and, from the first step, reaches b and c.
        var wall = Wall("wall", new Vector2(1.5f, 0.35f), new Vector2(3f, 0.5f));   // y 0.1 to 0.6
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(2.2f, -0.5f), blade: false);
        var c = Fighter("c", new Vector2(1.2f, -0.55f), blade: false);
        var late = Fighter("late", new Vector2(1.6f, -5f), blade: false);
        Physics2D.IgnoreLayerCollision(Character, Ground);
        Steps(2);
        Assert.Contains(a.bladeCollider, wall.GetComponent<Recorder>().triggers);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(b.root));
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(c.root));

        // A body that walks into the blade while it still lies on the wall and the others.
        late.root.transform.position = new Vector2(1.6f, -0.45f);
        Steps(2);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(late.root));
        Assert.Equal(1, late.recorder.TriggersFrom(a.blade));
    }

    [Fact]
    public void A_contact_enters_once_while_touching_and_again_after_parting()
    {
        var a = Fighter("a", new Vector2(0f, 0f));
        var b = Fighter("b", new Vector2(2.2f, 0f), blade: false);
        Steps(10);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(b.root));

        b.root.transform.position = new Vector2(10f, 0f);
        Steps(3);
        b.root.transform.position = new Vector2(2.2f, 0f);
        Steps(3);
        Assert.Equal(2, a.bladeRecorder.TriggersFrom(b.root));
    }

    [Fact]
    public void A_long_blade_across_many_cells_meets_each_crossing_blade_once_and_queries_list_it_once()
    {
        // a's blade runs from x 1 to 13 along y 0; four blades hang down across it at different places.
        var a = Fighter("a", Vector2.Zero, arm: 7f);
        a.bladeCollider.size = new Vector2(12f, 0.2f);
        var xs = new[] { 2f, 5.5f, 9f, 12.5f };
        var others = xs.Select((x, i) => Fighter("o" + i, new Vector2(x, 1.8f), arm: 2f)).ToArray();
        foreach (var o in others) o.pivot.transform.localRotation = 270f;   // blades from y 0.3 down to -0.7
        Steps(3);
        foreach (var o in others)
        {
            Assert.Equal(1, a.bladeRecorder.TriggersFrom(o.blade));
            Assert.Equal(1, o.bladeRecorder.TriggersFrom(a.blade));
        }
        Assert.Equal(4, a.bladeRecorder.triggers.Count);

        var found = Physics2D.OverlapCircleAll(new Vector2(7f, 0f), 7f, LayerMask.GetMask("Weapon"));
        Assert.Equal(5, found.Length);
        Assert.Equal(5, found.Distinct().Count());

        // A fighter made between steps joins the grid where it stands, and is listed once.
        var late = Fighter("late", new Vector2(7f, 1.8f), arm: 2f);
        late.pivot.transform.localRotation = 270f;
        var weapon = LayerMask.GetMask("Weapon");
        Assert.Equal(new Collider2D[] { late.bladeCollider }, Physics2D.OverlapCircleAll(new Vector2(7f, -0.5f), 0.3f, weapon));
        Assert.Equal(6, Physics2D.OverlapCircleAll(new Vector2(7f, 0f), 7f, weapon).Distinct().Count());

        // Moved by code with queries asked to see moves: found where it is now, not where it was.
        Physics2D.autoSyncTransforms = true;
        others[1].root.transform.position = new Vector2(4f, 1.8f);
        Assert.Contains(others[1].bladeCollider, Physics2D.OverlapCircleAll(new Vector2(4f, -0.5f), 0.3f, weapon));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(5.5f, -0.5f), 0.3f, weapon));
        Steps(2);
        Assert.Equal(1, late.bladeRecorder.TriggersFrom(a.blade));
        Assert.Equal(1, others[1].bladeRecorder.TriggersFrom(a.blade));
    }

    [Fact]
    public void Blade_swept_into_a_wall_hears_the_ground_and_the_wall_hears_the_blade()
    {
        var wall = Wall("wall", new Vector2(0f, 2.8f), new Vector2(10f, 1f)); // spans y 2.3 to 3.3
        var a = Fighter("a", new Vector2(0f, 0f), arm: 2f, spin: 360f);      // blade tip 2.5 out: reaches the wall near the top of its turn
        Steps(2);
        Assert.False(a.bladeRecorder.HeardTag("Ground"));
        Steps(40);
        Assert.True(a.bladeRecorder.HeardTag("Ground"));
        Assert.Contains(a.bladeCollider, wall.GetComponent<Recorder>().triggers);
        Assert.DoesNotContain(wall, a.recorder.collisions); // the body itself never reached the wall
    }

    [Fact]
    public void Colliders_of_one_body_never_report_each_other()
    {
        // Blade arm 0.5: the blade sits inside its own fighter's body, and a second weapon crosses the first.
        var a = Fighter("a", Vector2.Zero, arm: 0.5f, spin: 200f);
        var second = GameObject.Create("a/weapon2", a.root.transform);
        second.AddComponent<Spinner>().degreesPerSecond = -200f;
        var blade2 = GameObject.Create("a/blade2", second.transform, new Vector2(0.5f, 0f));
        blade2.layer = Weapon;
        var box = blade2.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        Steps(60);
        Assert.Empty(a.bladeRecorder.triggers);
        Assert.Empty(a.recorder.triggers);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_never_meet()
    {
        Physics2D.IgnoreLayerCollision(Weapon, Ground);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Ground, Weapon));
        var wall = Wall("wall", new Vector2(2f, 0f), new Vector2(1f, 4f));
        var a = Fighter("a", Vector2.Zero, arm: 1.5f);
        var b = Fighter("b", new Vector2(2.9f, 0f), blade: false); // body overlaps the wall: Character-Ground still meets
        Steps(5);
        Assert.False(a.bladeRecorder.HeardTag("Ground"));
        Assert.Empty(wall.GetComponent<Recorder>().triggers);
        Assert.Contains(b.collider, wall.GetComponent<Recorder>().collisions);

        Physics2D.IgnoreLayerCollision(Weapon, Ground, false);
        Steps(3);
        Assert.True(a.bladeRecorder.HeardTag("Ground"));
    }

    [Fact]
    public void Callbacks_run_after_the_step_and_may_destroy_what_they_touched()
    {
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(2.2f, 0f), blade: false);
        var c = Fighter("c", new Vector2(0f, 2.2f), blade: false);
        a.pivot.transform.localRotation = 0f;
        // The blade's handler destroys whatever body it touches, the way a kill removes a fighter.
        a.bladeRecorder.onTrigger = other => EngineObject.Destroy(other.gameObject);
        Steps(3);
        Assert.True(b.root == null);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2.2f, 0f), 0.1f));

        a.pivot.transform.localRotation = 90f;
        Steps(3);
        Assert.True(c.root == null);
        Assert.DoesNotContain(Debug.Recent, m => m.type == LogType.Exception || m.type == LogType.Error);
    }

    [Fact]
    public void A_body_disabled_by_one_hit_still_hears_the_other_hits_of_the_same_step()
    {
        // Two fighters' blades reach c's body in the same step; whichever is told first "kills" c by
        // disabling its collider, as a death does. The other blade's hit still arrives (it finds c dead).
        var a = Fighter("a", new Vector2(-2.2f, 0f));
        var b = Fighter("b", new Vector2(2.2f, 0f));
        a.pivot.transform.localRotation = 0f;
        b.pivot.transform.localRotation = 180f;
        var c = Fighter("c", Vector2.Zero, blade: false);
        void Kill(Collider2D other) { if (other == c.collider) c.collider.enabled = false; }
        a.bladeRecorder.onTrigger = Kill;
        b.bladeRecorder.onTrigger = Kill;
        Steps(3);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(c.root));
        Assert.Equal(1, b.bladeRecorder.TriggersFrom(c.root));
        Assert.False(c.collider.enabled);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.GetMask("Character")));
    }

    [Fact]
    public void A_body_growing_does_not_hit_again_the_blade_already_inside_it()
    {
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(2.2f, 0f), blade: false);
        Steps(3);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(b.root));
        b.collider.radius = 0.9f;   // the fighter grew after a kill
        b.root.transform.localScale = new Vector2(1.1f, 1.1f);
        Steps(5);
        Assert.Equal(1, a.bladeRecorder.TriggersFrom(b.root));
        // ...but the bigger body is what the world sees now.
        Assert.Same(b.collider, Physics2D.OverlapCircle(new Vector2(2.2f - 0.95f, 0f), 0.01f, LayerMask.GetMask("Character")));
    }

    [Fact]
    public void Ground_traps_without_a_body_hit_fighters_walking_in()
    {
        // A static trigger (no rigid body), like a ground spike placed from a pool.
        var spike = new GameObject("spike");
        spike.transform.position = new Vector2(3f, 0f);
        var circle = spike.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = 0.3f;
        var trap = spike.AddComponent<Recorder>();
        // A wall across the trap (the fighter passes through it): static meets static never.
        Physics2D.IgnoreLayerCollision(Character, Ground);
        var wall = Wall("wall", new Vector2(3f, 0f), new Vector2(0.2f, 4f));
        var a = Fighter("a", Vector2.Zero, blade: false);
        a.body.velocity = new Vector2(5f, 0f);
        Steps(40);
        Assert.Equal(1, trap.TriggersFrom(a.root));
        Assert.Equal(1, a.recorder.TriggersFrom(spike));
        Assert.True(a.root.transform.position.X > 3.9f, "a trigger does not stop the body");
        Assert.Equal(0, trap.TriggersFrom(wall.gameObject));
        Assert.Empty(wall.GetComponent<Recorder>().triggers);
    }
}

/*
 * Tests when bodies and colliders enter and leave the physics world as objects are created,
 * destroyed, toggled, copied or re-parented. Each scene is advanced in 0.02 s steps, and the At
 * probe asks what occupies a point without stepping, so a probe straight after a change shows
 * whether queries see it at once. Contact recorders count the triggers that the steps produce.
 * Expected positions are speed × steps × 0.02, and a fighter's blade is looked for 1.5 units to
 * the right of its root.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

public class WorldMembershipTests : EngineTest
{
    static void Steps(int n) => Frames(n, 0.02f);
    /// <summary>
    /// The small radius makes this almost a point query. It returns null where no collider lies,
    /// and tests keep probes clear of other shapes so that the answer is unambiguous.
    /// </summary>
    static Collider2D At(Vector2 p) => Physics2D.OverlapCircle(p, 0.05f);

    [Fact]
    public void Bodies_made_ahead_join_as_new_ones_would_and_the_crowd_moves_the_same()
    {
        (Vector2[] poses, long bytes) Crowd(bool ahead)
        {
            // Both crowds start from a reset runtime and an empty scene, otherwise leftovers of
            // the first run would change the positions or the byte count of the second.
            Runtime.Reset();
            SceneManager.CreateEmpty("Test");
            if (ahead) PhysicsWorld.Instance.Reserve(12, 12, 0);
            Assert.Equal(ahead ? 12 : 0, PhysicsWorld.Instance.SpareBodies);
            var fighters = new List<FighterParts>(12);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 12; i++)
            {
                // Integer division makes a grid of 4 columns and 3 rows, 0.9 apart: i = 7 lands at
                // (2.7, 0.9).
                var f = Fighter("f" + i, new Vector2(i % 4 * 0.9f, i / 4 * 0.9f), blade: false);
                // Gives x speeds of -1, 0 or 1 and y speeds of -1 or 1, for example (1, 1) for i =
                // 5, so neighbours move against each other.
                f.body.velocity = new Vector2(i % 3 - 1, i % 2 * 2 - 1);
                fighters.Add(f);
            }
            Steps(3);                                   // the bodies have joined the solver by now
            // Read before the later steps and the LINQ result, so it covers creating the fighters
            // and their first three steps. The Reserve call lies before the first reading and is
            // therefore not counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, PhysicsWorld.Instance.SpareBodies);   // every body came from the ones made ahead
            Steps(40);
            return (fighters.Select(f => f.root.transform.position).ToArray(), bytes);
        }
        var (asMade, madeBytes) = Crowd(ahead: false);
        var (ahead, aheadBytes) = Crowd(ahead: true);
        // Compares positions exactly, with no tolerance. Reserved bodies must join the solver in
        // the same order and state as new ones, since a different order could change how contacts
        // resolve.
        Assert.Equal(asMade, ahead);
        Assert.True(aheadBytes < madeBytes, $"ahead {aheadBytes} B, made then {madeBytes} B");
    }

    [Fact]
    public void Destroyed_objects_leave_the_world_at_once_with_their_children()
    {
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(4f, 0f), blade: false);
        Steps(2);
        // Proves that the blade is found here first, so the null after the destroy means
        // something.
        Assert.NotNull(At(new Vector2(1.5f, 0f)));

        EngineObject.Destroy(a.root);
        Assert.Null(At(Vector2.Zero));              // same frame, before teardown
        Assert.Null(At(new Vector2(1.5f, 0f)));     // the blade went with it
        // A stale circle or blade left in the solver would touch b here and show up in its
        // recorder during the next steps.
        b.root.transform.position = new Vector2(1f, 0f); // where a's body and blade were
        Steps(3);
        Assert.Equal(1, Physics2D.lastStep.colliders); // only b's body is left
        Assert.Empty(b.recorder.triggers);
        Assert.Empty(b.recorder.collisions);
    }

    [Fact]
    public void Deactivated_objects_and_disabled_colliders_leave_and_come_back()
    {
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(2.2f, 0f), blade: false);
        Steps(2);
        // The blade at 1.5 reaches b at 2.2, giving one trigger. The later counts build on this
        // because the recorder is not cleared.
        Assert.Equal(1, b.recorder.TriggersFrom(a.blade));

        a.blade.SetActive(false);
        Assert.Null(At(new Vector2(1.5f, 0f)));
        a.blade.SetActive(true);
        Assert.NotNull(At(new Vector2(1.5f, 0f)));
        Steps(2);
        Assert.Equal(2, b.recorder.TriggersFrom(a.blade)); // back in the world: a new contact

        a.bladeCollider.enabled = false;
        Assert.Null(At(new Vector2(1.5f, 0f)));
        Steps(2);
        // The count stays at 2: a disabled collider makes no new contact although b has not been
        // moved away.
        Assert.Equal(2, b.recorder.TriggersFrom(a.blade));
    }

    [Fact]
    public void A_deactivated_body_keeps_its_velocity_for_when_it_returns()
    {
        var a = Fighter("a", Vector2.Zero, blade: false);
        a.body.velocity = new Vector2(2f, 0f);
        Steps(5);
        a.root.SetActive(false);
        Steps(5);
        // Five steps at speed 2 cover 5 × 0.02 × 2 = 0.2. The five steps spent inactive add
        // nothing.
        Assert.Equal(0.2f, a.root.transform.position.X, 3);
        a.root.SetActive(true);
        Steps(5);
        // Another 0.2 without setting the velocity again, so it was kept through the deactivation.
        Assert.Equal(0.4f, a.root.transform.position.X, 3);
    }

    [Fact]
    public void Templates_stay_out_and_each_copy_gets_its_own_body()
    {
        var template = GameObject.CreateTemplate("fighter");
        template.layer = Character;
        var rb = template.AddComponent<Rigidbody2D>();
        rb.drag = 3f;
        rb.mass = 2f;
        template.AddComponent<CircleCollider2D>().radius = 0.7f;
        var bladeT = GameObject.Create("blade", template.transform, new Vector2(1.5f, 0f));
        var box = bladeT.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // A step is run so that anything the template had queued for the world would have joined
        // before the probe.
        Steps(1);
        Assert.Null(At(Vector2.Zero));

        var one = EngineObject.Instantiate(template, new Vector2(10f, 0f));
        var two = EngineObject.Instantiate(template, new Vector2(-10f, 0f));
        // Only one copy gets a velocity. If the two shared a body, the other would leave y = 0 as
        // well.
        one.GetComponent<Rigidbody2D>().velocity = new Vector2(0f, 1f);
        Steps(5);
        Assert.Equal(3f, two.GetComponent<Rigidbody2D>().drag);
        Assert.Equal(2f, two.GetComponent<Rigidbody2D>().mass);
        Assert.True(one.transform.position.Y > 0f);
        Assert.Equal(0f, two.transform.position.Y);
        // Probing 0.65 above the centre hits only if the copy kept the template's radius of 0.7.
        Assert.Same(one.GetComponent<CircleCollider2D>(), At(new Vector2(10f, one.transform.position.Y + 0.65f)));
        // The second copy stands at x -10, so its blade is at -10 + 1.5 = -8.5.
        Assert.Same(two.GetComponentInChildren<BoxCollider2D>(), At(new Vector2(-8.5f, 0f)));
        Assert.Same(one.GetComponent<Rigidbody2D>(), one.GetComponentInChildren<BoxCollider2D>().attachedRigidbody);
    }

    [Fact]
    public void Colliders_made_in_the_same_frame_as_their_body_ride_it_whatever_the_order()
    {
        // Collider before body on the same object, and a child collider made before its parent's body.
        var go = new GameObject("late body");
        var circle = go.AddComponent<CircleCollider2D>();
        var child = GameObject.Create("child", go.transform, new Vector2(0f, 2f));
        var childBox = child.AddComponent<BoxCollider2D>();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.velocity = new Vector2(1f, 0f);
        Steps(10);
        // Both colliders existed before the body was added, so they must be bound to it afterwards
        // rather than stay static.
        Assert.Same(rb, circle.attachedRigidbody);
        Assert.Same(rb, childBox.attachedRigidbody);
        // Ten steps at speed 1 carry the body 0.2 to the right, and the child keeps its offset of
        // 2 above it.
        Assert.Same(childBox, At(new Vector2(0.2f, 2f))); // the solid child moved with the body
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static()
    {
        var a = Fighter("a", Vector2.Zero, blade: true);
        a.body.velocity = new Vector2(1f, 0f);
        Steps(5);
        // Destroys just the component. The object and its two colliders live on.
        EngineObject.Destroy(a.body);
        Steps(5);
        Assert.Null(a.collider.attachedRigidbody);
        // 0.1 is what the first five steps covered. The next five add nothing, because no body is
        // left to carry the velocity.
        Assert.Equal(0.1f, a.root.transform.position.X, 3);
        Assert.Same(a.collider, At(new Vector2(0.1f, 0f)));
        Assert.Same(a.bladeCollider, At(new Vector2(1.6f, 0f)));
    }

    [Fact]
    public void Changing_the_body_type_keeps_the_colliders_in_the_world()
    {
        var a = Fighter("a", Vector2.Zero);
        var wall = Wall("wall", new Vector2(1.5f, 0f), new Vector2(0.5f, 3f));
        Steps(2);
        a.body.bodyType = RigidbodyType2D.Kinematic;
        a.body.velocity = new Vector2(0f, 1f);
        Steps(5);
        Assert.Equal(0.1f, a.root.transform.position.Y, 3);
        // Probes at 1.1 rather than the blade's centre at 1.5, since the wall fills x 1.25 to 1.75
        // and could be returned instead. The blade has risen with the body by 5 × 0.02 × 1 = 0.1.
        Assert.Same(a.bladeCollider, At(new Vector2(1.1f, 0.1f)));
        // A kinematic body's trigger still meets static walls (its blade overlapped the wall throughout).
        Assert.True(a.bladeRecorder.TriggersFrom(wall.gameObject) >= 1);
    }

    [Fact]
    public void A_weapon_handed_to_another_fighter_rides_and_reports_for_its_new_owner()
    {
        var victim = Fighter("victim", new Vector2(-10f, 0f));
        var killer = Fighter("killer", Vector2.Zero, blade: false);
        var other = Fighter("other", new Vector2(2.2f, 0f), blade: false);
        Steps(2);

        // The weapon (pivot with its blade) moves to the killer while its blade stays enabled.
        victim.pivot.transform.SetParent(killer.root.transform, false);
        victim.pivot.transform.localPosition = Vector2.Zero;
        Steps(3);
        Assert.Same(killer.body, victim.bladeCollider.attachedRigidbody);
        Assert.Equal(1, other.recorder.TriggersFrom(victim.blade));
        Assert.Equal(1, killer.recorder.TriggersFrom(other.root)); // the new carrier hears the blade's contact
        // The old owner must hear nothing of a contact made after the weapon left it.
        Assert.Empty(victim.recorder.triggers);

        killer.body.velocity = new Vector2(0f, 2f);
        Steps(10);
        // Takes the height from the killer's own position, so this tests that the blade follows
        // its new body, not how far that body went.
        Assert.Same(victim.bladeCollider, At(new Vector2(1.5f, killer.root.transform.position.Y)));
    }

    [Fact]
    public void An_unsimulated_body_and_its_blades_leave_queries_and_contacts()
    {
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(6f, 0f), blade: false);
        Steps(2);
        a.body.simulated = false;
        Assert.Null(At(Vector2.Zero));
        Assert.Null(At(new Vector2(1.5f, 0f)));
        // Puts b where the blade would reach it. No contact may arise now, yet one must once the
        // body is simulated again, without b moving.
        b.root.transform.position = new Vector2(2.2f, 0f);
        Steps(3);
        Assert.Empty(b.recorder.triggers);

        a.body.simulated = true;
        Steps(3);
        Assert.Equal(1, b.recorder.TriggersFrom(a.blade));
    }
}

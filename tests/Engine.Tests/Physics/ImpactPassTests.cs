using FanArena.Engine;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FanArena.Engine.Tests.Physics;

/// <summary>
/// The engine's step (the solve, then the time-of-impact pass behind its gate and with its opening round made
/// ahead) against the solver's own whole step, on worlds built twice from one seed: every body must end every
/// step bit for bit where the solver's own step puts it.
/// </summary>
public class ImpactPassTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// A walled field with a crowd of circles (some with their shape off the centre), a few boxes, bullets, a
    /// kinematic sweeper and thin walls inside: slow ones pressed into walls, fast ones crossing them.
    /// </summary>
    static World Field(int seed)
    {
        var random = new Random(seed);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var world = new World(AVector2.Zero);
        void Wall(float x, float y, float w, float h)
        {
            var wall = world.CreateBody(new AVector2(x, y), 0f, BodyType.Static);
            wall.CreateRectangle(w, h, 1f, AVector2.Zero);
        }
        Wall(0f, 21f, 44f, 2f);
        Wall(0f, -21f, 44f, 2f);
        Wall(21f, 0f, 2f, 44f);
        Wall(-21f, 0f, 2f, 44f);
        for (int i = 0; i < 4; i++) Wall(R(-12f, 12f), R(-12f, 12f), R(0.1f, 0.4f), R(2f, 8f));
        for (int i = 0; i < 80; i++)
        {
            var body = world.CreateBody(new AVector2(R(-19f, 19f), R(-19f, 19f)), R(0f, 6f), BodyType.Dynamic);
            int kind = random.Next(10);
            if (kind == 0) body.CreateRectangle(R(0.3f, 1f), R(0.3f, 1f), 1f, AVector2.Zero);
            else body.CreateCircle(R(0.2f, 0.8f), 1f, kind == 1 ? new AVector2(R(-0.3f, 0.3f), 0f) : AVector2.Zero);
            body.IsBullet = random.Next(12) == 0;
            // Most push toward a wall; one in five is fast enough to cross a thin wall within a step.
            var toward = new AVector2(R(-1f, 1f), R(-1f, 1f));
            float speed = random.Next(5) == 0 ? R(200f, 900f) : R(1f, 30f);
            body.LinearVelocity = toward * speed;
            body.AngularVelocity = R(-5f, 5f);
        }
        var sweeper = world.CreateBody(new AVector2(-15f, 0f), 0f, BodyType.Kinematic);
        sweeper.CreateRectangle(1f, 6f, 1f, AVector2.Zero);
        sweeper.LinearVelocity = new AVector2(12f, 0f);
        return world;
    }

    static SolverIterations Iterations() => new()
    {
        VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
        PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_engine_step_ends_every_step_where_the_solvers_own_step_does(int seed)
    {
        Assert.True(ImpactPrepass.Available);
        var theirs = Field(seed);
        var ours = Field(seed);
        for (int step = 0; step < 180; step++)
        {
            var settings = Iterations();
            theirs.Step(Dt, ref settings);
            ImpactTestGate.Step(ours, Dt);
            for (int i = 0; i < theirs.BodyList.Count; i++)
            {
                Body a = theirs.BodyList[i], b = ours.BodyList[i];
                Assert.True(
                    a.Position == b.Position && a.Rotation == b.Rotation
                    && a.LinearVelocity == b.LinearVelocity && a.AngularVelocity == b.AngularVelocity && a.Awake == b.Awake,
                    $"seed {seed}, step {step}, body {i}: ({a.Position.X}, {a.Position.Y}) against ({b.Position.X}, {b.Position.Y})");
            }
        }
    }

    [Fact]
    public void A_crowd_pressed_into_its_walls_steps_without_garbage()
    {
        var world = new World(AVector2.Zero);
        var wall = world.CreateBody(new AVector2(0f, 1.5f), 0f, BodyType.Static);
        wall.CreateRectangle(40f, 1f, 1f, AVector2.Zero);
        for (int i = 0; i < 20; i++)
        {
            var body = world.CreateBody(new AVector2(-19f + 2f * i, 0f), 0f, BodyType.Dynamic);
            body.CreateCircle(0.5f, 1f);
            body.SleepingAllowed = false;
        }
        long Bytes(int steps)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int s = 0; s < steps; s++)
            {
                // Pushed up into the wall every step, so each one is near it and is tested.
                for (int i = 0; i < world.BodyList.Count; i++)
                    if (world.BodyList[i].BodyType == BodyType.Dynamic) world.BodyList[i].LinearVelocity = new AVector2(0f, 6f);
                ImpactTestGate.Step(world, Dt);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Bytes(10);
        Assert.Equal(0, Bytes(30));
    }
}

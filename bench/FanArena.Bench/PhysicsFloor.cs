using System.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FanArena.Bench;

/// <summary>
/// The raw physics floor of a battle: the same number of fighter bodies (dynamic circles of the fans' sizes and
/// speeds) walking in a walled square arena of the battle's side, stepped by the solver alone: no engine, no
/// scripts. What a frame of the game costs above this is the engine's and the game's overhead. Measured twice:
/// with the bodies alone, and with each body carrying its blades as the solver would hold them (sensor boxes on
/// a spinning body, so every blade-against-anything contact is the solver's own work).
/// </summary>
public static class PhysicsFloor
{
    /// <summary>Solver step (s), the game's normal fixed step.</summary>
    const float Step = 0.02f;
    /// <summary>Fighter radius range (world units): half the body size of 1 to 2.</summary>
    const float Min_Radius = 0.5f, Max_Radius = 1f;
    /// <summary>Walking speed range (world units per second), the tuning table's speed range.</summary>
    const float Min_Speed = 3.5f, Max_Speed = 6.5f;
    const float Wall_Thickness = 2f;
    /// <summary>Blade box (world units): the blade pictures' usual length and width at the tuning table's middle factors.</summary>
    const float Blade_Length = 2.4f, Blade_Width = 0.5f;
    /// <summary>Orbit speed range (degrees per second), the tuning table's range.</summary>
    const float Min_Spin = 150f, Max_Spin = 300f;

    public readonly struct Figures
    {
        public readonly double Median, P99;
        public Figures(double median, double p99) { Median = median; P99 = p99; }
    }

    /// <summary>
    /// Median and p99 of one solver step (ms) for <paramref name="bodies"/> bodies in an arena of
    /// <paramref name="side"/> units, each with <paramref name="blades"/> blades (0: bodies alone).
    /// </summary>
    public static Figures Measure(int bodies, float side, int blades = 0, int steps = 600, int warmup = 100, int seed = 1)
    {
        var rng = new Random(seed);
        var world = new World(AVector2.Zero);
        Wall(world, new AVector2(side / 2, -Wall_Thickness / 2), side + 2 * Wall_Thickness, Wall_Thickness);
        Wall(world, new AVector2(side / 2, side + Wall_Thickness / 2), side + 2 * Wall_Thickness, Wall_Thickness);
        Wall(world, new AVector2(-Wall_Thickness / 2, side / 2), Wall_Thickness, side);
        Wall(world, new AVector2(side + Wall_Thickness / 2, side / 2), Wall_Thickness, side);

        var list = new Body[bodies];
        var speeds = new float[bodies];
        for (int i = 0; i < bodies; i++)
        {
            float r = Min_Radius + (float)rng.NextDouble() * (Max_Radius - Min_Radius);
            var at = new AVector2(r + (float)rng.NextDouble() * (side - 2 * r), r + (float)rng.NextDouble() * (side - 2 * r));
            var b = world.CreateBody(at, 0f, BodyType.Dynamic);
            b.FixedRotation = blades == 0;
            b.SleepingAllowed = false;
            b.CreateCircle(r, 1f).Friction = 0f;
            for (int k = 0; k < blades; k++) Blade(b, r, k * MathF.Tau / blades);
            if (blades > 0)
            {
                float spin = Min_Spin + (float)rng.NextDouble() * (Max_Spin - Min_Spin);
                b.AngularVelocity = spin * MathF.PI / 180f * (rng.Next(2) == 0 ? 1f : -1f);
                b.AngularDamping = 0f;
            }
            list[i] = b;
            speeds[i] = Min_Speed + (float)rng.NextDouble() * (Max_Speed - Min_Speed);
        }

        var ms = new double[steps];
        for (int s = -warmup; s < steps; s++)
        {
            // Each body turns now and then, as wandering fans do; the rest of the time it keeps its heading.
            for (int i = 0; i < bodies; i++)
            {
                if (s % 30 != i % 30 && list[i].LinearVelocity != AVector2.Zero) continue;
                double a = rng.NextDouble() * Math.PI * 2;
                list[i].LinearVelocity = new AVector2((float)Math.Cos(a), (float)Math.Sin(a)) * speeds[i];
            }
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Step);
            if (s >= 0) ms[s] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(ms);
        return new Figures(BenchReport.Quantile(ms, 0.5), BenchReport.Quantile(ms, 0.99));
    }

    /// <summary>A blade as a sensor box on the body's arm: it starts at the body's edge and points outward at <paramref name="angle"/>.</summary>
    static void Blade(Body body, float arm, float angle)
    {
        var centre = new AVector2(MathF.Cos(angle), MathF.Sin(angle)) * (arm + Blade_Length / 2);
        var box = PolygonTools.CreateRectangle(Blade_Length / 2, Blade_Width / 2, centre, angle);
        var blade = body.CreatePolygon(box, 0f);
        blade.IsSensor = true;
    }

    static void Wall(World world, AVector2 centre, float width, float height)
    {
        var b = world.CreateBody(centre, 0f, BodyType.Static);
        b.CreateRectangle(width, height, 1f, AVector2.Zero);
    }
}

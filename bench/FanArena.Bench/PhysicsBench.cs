/*
 * Fills an empty scene with walls and fighters, advances it tick by tick and reports what the
 * physics step costs. Run sets the state in a fixed order: reset, scene, step length, random seed,
 * then the objects, whose places and speeds are drawn from that seed. After the warm-up come the
 * timed steps, a pass that counts touching contacts, and MeasureQueries on the same crowd.
 * Wanderer and Orbit keep the bodies and blades moving, while BladeCounter adds up the trigger
 * callbacks in one static total.
 */
using System.Diagnostics;
using System.Numerics;
using FanArena.Engine;

namespace FanArena.Bench;

/// <summary>
/// The physics step under battle-like load: dynamic circle bodies wandering in a walled square arena,
/// each with blades (box triggers) on child objects that orbit it, as weapons do. Measures the cost of
/// each fixed step (transform sync, solve, write-back, contact delivery) and the contacts it produces.
/// Options: --fighters N (100), --blades B per fighter (4), --steps S (1000), --warmup W (200), --seed X (1).
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    /// <summary>Length of one fixed step (s); every benchmark frame is exactly one step.</summary>
    const float Step = 0.02f;
    /// <summary>Arena side (world units) per square root of the fighter count, so density stays alike.</summary>
    const float ArenaPerRootFighter = 8f;

    public string Name => "physics";
    public string Summary => "fixed-step cost: wandering bodies with orbiting blade triggers in a walled arena";

    public int Run(BenchArgs args)
    {
        int fighters = args.Int("fighters", 100);
        int blades = args.Int("blades", 4);
        int steps = args.Int("steps", 1000);
        int warmup = args.Int("warmup", 200);
        int seed = args.Int("seed", 1);

        Runtime.Reset();
        // Written in full because System.Diagnostics, imported for Stopwatch, has a Debug class
        // too.
        FanArena.Engine.Debug.ConsoleEnabled = false;
        SceneManager.CreateEmpty("Bench");
        // Must equal the time passed to Runtime.Tick below, or a tick would no longer stand for
        // exactly one fixed step.
        Time.fixedDeltaTime = Step;
        // Comes before any object is built, since they all draw from this one sequence. An extra
        // draw anywhere in the building code shifts all later values and makes results for the
        // same seed incomparable.
        GameRandom.InitState(seed);

        // 100 fighters get a side of 8 × 10 = 80 and 400 get 160, which is 64 square units per
        // fighter in both cases.
        float side = ArenaPerRootFighter * MathF.Sqrt(fighters);
        BuildWalls(side);
        for (int i = 0; i < fighters; i++) BuildFighter(i, side, blades);

        // Lets the code get compiled and the randomly placed bodies, which may start overlapping,
        // push apart before anything is timed.
        for (int i = 0; i < warmup; i++) Runtime.Tick(Step);

        var stepMs = new double[steps];
        var fixedMs = new double[steps];
        long enters = 0, touching = 0, candidates = 0;
        // The blades have been counting during the warm-up as well, so the shared total is cleared
        // here.
        BladeCounter.total = 0;
        // Collects the garbage of the set-up now, so that it is less likely to cause a pause
        // inside the timed steps.
        GC.Collect();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            Runtime.Tick(Step);
            var s = Physics2D.lastStep;
            // Two views of the same tick: the physics step's own time, and the time of the whole
            // fixed phase around it.
            stepMs[i] = s.milliseconds;
            fixedMs[i] = Runtime.LastFixedMs;
            enters += s.enters;
            candidates += s.contacts;
        }
        wall.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        // Touching contacts are counted in a second pass so that walking the list is not timed.
        for (int i = 0; i < 50; i++) { Runtime.Tick(Step); touching += Physics2D.CountTouchingContacts(); }

        var (overlapUs, rayUs, castUs, firstUs) = MeasureQueries(side);

        // By now the ticks of the contact pass and of the queries have run too, so this is the
        // newest step. Only its body and collider counts are used, and the scripts here neither
        // add nor remove objects.
        var last = Physics2D.lastStep;
        // Quantile needs ascending order, and the report takes the last element as the maximum.
        Array.Sort(stepMs);
        Array.Sort(fixedMs);
        var r = new BenchReport(Name);
        r.Line($"physics: {fighters} dynamic bodies, {fighters * blades} orbiting blade triggers, 4 walls, arena {side:0} x {side:0}");
        r.Line($"  {steps} steps of {Step} s after {warmup} warm-up; world holds {last.bodies} bodies, {last.colliders} colliders");
        r.Line($"  physics step ms : median {BenchReport.Ms(BenchReport.Quantile(stepMs, 0.5))}  p99 {BenchReport.Ms(BenchReport.Quantile(stepMs, 0.99))}  max {BenchReport.Ms(stepMs[^1])}");
        r.Line($"  fixed phase ms  : median {BenchReport.Ms(BenchReport.Quantile(fixedMs, 0.5))}  p99 {BenchReport.Ms(BenchReport.Quantile(fixedMs, 0.99))}");
        r.Line($"  contacts/step   : {(double)enters / steps:0.0} began (delivered to both sides), {touching / 50.0:0.0} touching, {(double)candidates / steps:0.0} candidate pairs");
        r.Line($"  blade callbacks : {(double)BladeCounter.total / steps:0.0} per step");
        r.Line($"  queries (us)    : overlap r5 {overlapUs:0.00}, ray 10 {rayUs:0.00}, circle cast r0.3 {castUs:0.00}; first Character query after a frame {firstUs:0.00}");
        r.Line($"  allocated       : {allocated / steps} bytes per frame (physics and the benchmark's own scripts)");
        r.Line($"  whole frames    : {wall.Elapsed.TotalMilliseconds / steps:0.000} ms per frame");
        r.Save(args.Text("out", Name));
        Runtime.Reset();
        return 0;
    }

    /// <summary>Mean cost in microseconds of the queries the game's fighters and bullets make.</summary>
    static (double overlap, double ray, double cast, double first) MeasureQueries(float side)
    {
        const int n = 2000;
        // GetMask gives a bit mask, which queries combine with |, while an object's layer is set
        // from NameToLayer.
        int character = LayerMask.GetMask("Character");
        int ground = LayerMask.GetMask("Ground");
        var results = new List<Collider2D>();
        var points = new Vector2[n];
        var dirs = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Points and directions are drawn in advance, so the loops below time the queries and
            // not the random numbers.
            points[i] = new Vector2(GameRandom.Range(0f, side), GameRandom.Range(0f, side));
            dirs[i] = GameRandom.onUnitCircle;
        }
        long found = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) found += Physics2D.OverlapCircle(points[i], 5f, results, character);
        // Total milliseconds × 1000 / n gives microseconds per query: 10 ms for 2000 queries is 5
        // us.
        double overlap = sw.Elapsed.TotalMilliseconds * 1000 / n;
        sw.Restart();
        for (int i = 0; i < n; i++) if (Physics2D.Raycast(points[i], dirs[i], 10f, ground)) found++;
        double ray = sw.Elapsed.TotalMilliseconds * 1000 / n;
        sw.Restart();
        for (int i = 0; i < n; i++) if (Physics2D.CircleCast(points[i], 0.3f, dirs[i], 10f, ground | character)) found++;
        double cast = sw.Elapsed.TotalMilliseconds * 1000 / n;
        double first = 0;
        for (int i = 0; i < 100; i++)
        {
            // The tick moves the bodies before each query and stays outside the clock, so any work
            // the engine puts off until the first query after a step falls into this figure. It is
            // a mean of 100 samples.
            Runtime.Tick(Step);
            sw.Restart();
            found += Physics2D.OverlapCircle(points[i], 5f, results, character);
            first += sw.Elapsed.TotalMilliseconds * 1000;
        }
        // Uses the hit count, so the query results do not look unused to the JIT.
        GC.KeepAlive(found);
        return (overlap, ray, cast, first / 100);
    }

    /// <summary>
    /// The walls lie wholly outside the square, with their inner faces on 0 and side. At side 80
    /// the bottom wall is centred at (40, -1) and measures 84 × 2; the extra length of the top and
    /// bottom walls closes the corners.
    /// </summary>
    static void BuildWalls(float side)
    {
        const float thick = 2f;
        Wall(new Vector2(side / 2, -thick / 2), new Vector2(side + 2 * thick, thick));
        Wall(new Vector2(side / 2, side + thick / 2), new Vector2(side + 2 * thick, thick));
        Wall(new Vector2(-thick / 2, side / 2), new Vector2(thick, side));
        Wall(new Vector2(side + thick / 2, side / 2), new Vector2(thick, side));
    }

    static void Wall(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("wall") { layer = LayerMask.NameToLayer("Ground"), tag = "Ground" };
        go.transform.position = centre;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    static void BuildFighter(int index, float side, int blades)
    {
        var root = new GameObject("fighter " + index) { layer = LayerMask.NameToLayer("Character"), tag = "Character" };
        // The margin of 2 exceeds the largest radius, 1, so no body starts inside a wall.
        root.transform.position = new Vector2(GameRandom.Range(2f, side - 2f), GameRandom.Range(2f, side - 2f));
        var rb = root.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        float radius = GameRandom.Range(0.5f, 1f);
        root.AddComponent<CircleCollider2D>().radius = radius;
        var walker = root.AddComponent<Wanderer>();
        // Wanderer.Update uses body without a check, so it has to be set before the first tick.
        walker.body = rb;
        walker.speed = GameRandom.Range(3f, 8f);

        int weaponLayer = LayerMask.NameToLayer("Weapon");
        for (int b = 0; b < blades; b++)
        {
            var pivot = GameObject.Create("weapon", root.transform);
            // Spreads the blades evenly: with 4 they start at 0, 90, 180 and 270 degrees.
            pivot.transform.localRotation = 360f * b / blades;
            var spin = pivot.AddComponent<Orbit>();
            // Even and odd blades turn in opposite directions, each at its own speed, so their
            // spacing keeps changing.
            spin.degreesPerSecond = GameRandom.Range(180f, 360f) * (b % 2 == 0 ? 1 : -1);
            float arm = radius + GameRandom.Range(0.6f, 1.2f);
            // The blade sits off-centre on its pivot, so turning the pivot carries it round the
            // fighter. Measuring the arm from the body's radius keeps its centre at least 0.6
            // outside the circle.
            var blade = GameObject.Create("blade", pivot.transform, new Vector2(arm, 0f));
            blade.layer = weaponLayer;
            blade.tag = "Weapon";
            blade.transform.localScale = new Vector2(GameRandom.Range(0.8f, 1.4f), 1f);
            var box = blade.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 0.2f);
            // As a trigger the blade reports overlaps without pushing bodies, so it adds contact
            // work but does not alter how the fighters move.
            box.isTrigger = true;
            blade.AddComponent<BladeCounter>();
        }
    }

    /// <summary>Walks in a straight line, turning now and then and away from walls.</summary>
    sealed class Wanderer : Behaviour
    {
        public Rigidbody2D body;
        public float speed;
        Vector2 direction;
        float untilTurn;

        protected override void Update()
        {
            untilTurn -= Time.deltaTime;
            // Both fields start at zero, so the first Update picks a direction at once.
            if (untilTurn <= 0f || direction == Vector2.Zero)
            {
                untilTurn = GameRandom.Range(0.5f, 2f);
                // Half of the old direction is mixed in, so a turn tends to bend the path rather
                // than send the body anywhere at random.
                direction = Vec.Normalized(GameRandom.insideUnitCircle + direction * 0.5f);
            }
            // Set again on each Update, so a push from a collision does not last and the crowd
            // keeps its speed through a long run.
            body.velocity = direction * speed;
        }

        protected override void OnCollisionEnter2D(Collider2D other)
        {
            // Turns back from a wall. The random part is at most 0.3 long against a direction of
            // length 1, so the new heading is within about 17 degrees of straight back. Bumping
            // into another fighter changes nothing here.
            if (other.CompareTag("Ground")) direction = Vec.Normalized(-direction + GameRandom.insideUnitCircle * 0.3f);
        }
    }

    /// <summary>Turns its object like an orbiting weapon.</summary>
    sealed class Orbit : Behaviour
    {
        public float degreesPerSecond;
        /// <summary>
        /// Scaled by the frame time: at 0.02 s a tick, 180 to 360 degrees per second is 3.6 to 7.2
        /// degrees per step.
        /// </summary>
        protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
    }

    /// <summary>Counts the contacts blades are told about (what the weapon code would resolve).</summary>
    sealed class BladeCounter : Behaviour
    {
        /// <summary>
        /// Static, so all blades add to one number and Run can read it without visiting them.
        /// </summary>
        public static long total;
        protected override void OnTriggerEnter2D(Collider2D other) => total++;
    }
}

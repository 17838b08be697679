/*
 * Plays one simulated round per seed and watches it through a callback that inspects fighters,
 * temporary weapons and boxes. Sets and dictionaries made anew for each seed remember what was
 * already seen, so an object met in many frames is counted once. Box and weapon totals grow inside
 * the callback, while the obstacle and corpse findings are added after Simulate returns. A line is
 * printed per seed and the totals at the end. The exit code does not reflect the findings; 2 means
 * an unknown option.
 */
using System.Globalization;
using System.Numerics;
using FanArena;
using FanArena.Engine;

// Runs seeded look-mode rounds headless and counts what breaks the battle's rules on screen:
// fighters standing inside obstacle cells, corpses sliding while they fade, boxes dropped outside the walls
// or onto obstacles; and how many clashes temporary weapons were charged and how many broke. Usage: RuleCheck [--stage S] [--seeds N] [--first SEED] [--fans N]
var inv = CultureInfo.InvariantCulture;
int stage = 0, seeds = 100, first = 1, fans = 0;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    int v = int.Parse(args[i + 1], inv);
    switch (args[i])
    {
        case "--stage": stage = v; break;
        case "--seeds": seeds = v; break;
        case "--first": first = v; break;
        case "--fans": fans = v; break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}
Debug.ConsoleEnabled = false;
// The process id keeps runs going on at the same time out of each other's data.
string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-rulecheck-" + Environment.ProcessId);

int fightersInObstacle = 0, roundsWithFighterInObstacle = 0, corpsesLeftArena = 0, boxes = 0, boxesOutside = 0, boxesOnObstacle = 0;
int roundsFirstBoxOutside = 0, tempWeapons = 0, tempBroken = 0, tempHealthLost = 0;
var drifts = new List<float>();
for (int seed = first; seed < first + seeds; seed++)
{
    var inObstacle = new HashSet<Character_Base>();
    var fellAt = new Dictionary<Character_Base, Vector2>();
    var drift = new Dictionary<Character_Base, float>();
    var leftArena = new HashSet<Character_Base>();
    var seenBoxes = new HashSet<Box_Item>();
    bool firstBoxOutside = false;
    // Temporary weapons: the fighter holding each, and its health when last seen.
    var temps = new Dictionary<Weapon_Base, (Character_Base owner, int health)>();
    var options = new Simulation_Options { Stage = stage, Seed = seed, Fans = fans, Data_Dir = dataDir, Time_Limit = 600f };
    // The callback captures this iteration's collections, so they must be declared inside the seed
    // loop; outside it, objects from earlier rounds would mix in.
    options.Each_Frame = match =>
    {
        if (match.Arena == null) return;
        float L = match.Get_Map_size();
        // The walls' inner faces stand one unit beyond the arena's edge.
        bool Outside(Vector2 p) => p.X < -1f || p.Y < -1f || p.X > L + 1f || p.Y > L + 1f;
        // Tests only the cell under the given point, so a body that overlaps an obstacle with its
        // centre outside does not count.
        bool On_Obstacle(Vector2 p) { var (x, y) = match.World_To_Cell(p); return match.Arena.Is_Obstacle(x, y); }
        foreach (var f in EngineObject.FindObjectsOfType<Character_Base>())
        {
            if (f == null) continue;
            Vector2 p = f.transform.position;
            if (!f.ondead)
            {
                if (match.start_game && On_Obstacle(p)) inObstacle.Add(f);
                continue;
            }
            // The first frame that finds a fighter dead fixes the place of its fall; measuring
            // starts with the next one.
            if (!fellAt.TryGetValue(f, out var at)) { fellAt[f] = p; drift[f] = 0f; continue; }
            // Keeps the farthest distance, not the last: a corpse that fell at (10, 10) and
            // reached (13, 14) has drift 5 even if it slides back.
            drift[f] = MathF.Max(drift[f], Vector2.Distance(at, p));
            if (Outside(p)) leftArena.Add(f);
        }
        foreach (var w in EngineObject.FindObjectsOfType<Weapon_Base>())
            if (w != null && w.is_Temp)
            {
                // A weapon's health at first sight is the baseline, so only losses after that are
                // charged. Dropping from 3 to 1 adds 2. The holder stays the one first seen.
                if (!temps.TryGetValue(w, out var seen)) { tempWeapons++; seen = (w.owner, w.Weapon_Health); }
                if (w.Weapon_Health < seen.health) tempHealthLost += seen.health - w.Weapon_Health;
                temps[w] = (seen.owner, w.Weapon_Health);
            }
        // Loops over a copy because entries are removed on the way.
        foreach (var (w, seen) in temps.ToList())
        {
            // A dictionary key cannot be a null reference, so this relies on the engine type's own
            // comparison reporting a destroyed weapon as null.
            if (w != null) continue;
            // Gone while its holder lives on: it broke (its last clash took its last health).
            if (seen.owner != null && !seen.owner.ondead) { tempBroken++; tempHealthLost += seen.health; }
            // Removed in either case, so a weapon that vanished along with a dead holder is
            // forgotten without counting as broken.
            temps.Remove(w);
        }
        foreach (var b in EngineObject.FindObjectsOfType<Box_Item>())
        {
            // Add returns false for a known box, so a box is judged only where it was first seen.
            if (b == null || !seenBoxes.Add(b)) continue;
            Vector2 p = b.transform.position;
            boxes++;
            // Uses the arena's edge itself, without the one-unit margin that Outside allows
            // corpses. A box at X = -0.5 counts as outside here. The obstacle test is left to
            // boxes inside, so no box enters both counts.
            bool outside = p.X < 0f || p.Y < 0f || p.X > L || p.Y > L;
            if (outside) boxesOutside++;
            else if (On_Obstacle(p)) boxesOnObstacle++;
            // The box has just been added, so a count of 1 marks the round's first.
            if (seenBoxes.Count == 1 && outside) firstBoxOutside = true;
        }
    };
    var r = Battle_Simulation.Simulate(options);
    fightersInObstacle += inObstacle.Count;
    if (inObstacle.Count > 0) roundsWithFighterInObstacle++;
    corpsesLeftArena += leftArena.Count;
    drifts.AddRange(drift.Values);
    if (firstBoxOutside) roundsFirstBoxOutside++;
    Console.WriteLine(string.Format(inv, "seed {0}: {1} fighters, survivor {2}, {3:0.0} s; in obstacle {4}, corpses out {5}, max drift {6:0.00}",
        seed, r.Fighters, r.Survivor, r.Game_Seconds, inObstacle.Count, leftArena.Count, drift.Count > 0 ? drift.Values.Max() : 0f));
}
// A folder that does not exist also raises an IOException, so that case passes quietly too.
try { Directory.Delete(dataDir, true); } catch (IOException) { }

// Median and the maximum read by position, so sorting must come first.
drifts.Sort();
// With an even count this takes the upper of the middle two: 1, 2, 3, 4 gives 3.
float Median(List<float> v) => v.Count == 0 ? 0f : v[v.Count / 2];
Console.WriteLine(string.Format(inv, "stage {0}, {1} seeds from {2}", stage, seeds, first));
Console.WriteLine(string.Format(inv, "fighters whose centre entered an obstacle cell: {0} (in {1} rounds)", fightersInObstacle, roundsWithFighterInObstacle));
Console.WriteLine(string.Format(inv, "corpse drift during the fade: median {0:0.00}, max {1:0.00} units over {2} corpses; corpses outside the walls {3}",
    Median(drifts), drifts.Count > 0 ? drifts[^1] : 0f, drifts.Count, corpsesLeftArena));
Console.WriteLine(string.Format(inv, "boxes dropped {0}: centre outside the arena {1}, on an obstacle {2}; rounds whose first box was outside {3}",
    boxes, boxesOutside, boxesOnObstacle, roundsFirstBoxOutside));
// The cast avoids whole-number division: 30 clashes over 20 weapons print 1.50, not 1.00.
Console.WriteLine(string.Format(inv, "temporary weapons {0}: clashes charged {1} ({2:0.00} each), broken {3}",
    tempWeapons, tempHealthLost, tempWeapons > 0 ? (double)tempHealthLost / tempWeapons : 0, tempBroken));
return 0;

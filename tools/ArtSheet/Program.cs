/*
 * Paints the art library to PNG files so the pictures can be judged by eye, and reports how long
 * the painting takes. It runs once from top to bottom: two timed paints, per-family timings with
 * --time, the numbered contact sheet, one enlarged family with --zoom, and last the mock battle.
 * The list painted at the start feeds both the sheet and the zoom, while the battle asks
 * Art_Library for its pictures one by one. Each image is composed on its own Raster, where later
 * draws cover earlier ones, and saved through ImageCodec.
 */
using System.Diagnostics;
using System.Numerics;
using FanArena;
using FanArena.Engine;
using FanArena.ArtSheet;

// Usage: ArtSheet [output folder]. Writes sheet.png (every picture, numbered; the legend goes to the
// console) and battle.png (a mock 1280×720 battle frame at play scale, to judge readability).
string outDir = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(outDir);

var clock = Stopwatch.StartNew();
var all = Art_Library.All();
clock.Stop();
Console.WriteLine($"painted {all.Count} pictures in {clock.ElapsedMilliseconds} ms (first run, includes JIT)");
// Emptied so that the second timing measures painting with warm code, not lookups in the cache.
Art_Library.Clear_Cache();
clock.Restart();
Art_Library.All();
Console.WriteLine($"painted again in {clock.ElapsedMilliseconds} ms");

if (args.Contains("--time"))
{
    // The returned value only fits the entries to one delegate type; it is dropped, and just the
    // elapsed time is used.
    var calls = new (string, Func<object>)[]
    {
        ("bodies", () => { for (int i = 0; i < 5; i++) Art_Library.Body(i); return null; }),
        ("glows", () => { for (int i = 0; i < 5; i++) Art_Library.BodyGlow(i); return null; }),
        ("weapons", () => { for (int i = 1; i <= 20; i++) Art_Library.Weapon(i); return null; }),
        ("icons", () => { for (int i = 1; i <= 20; i++) Art_Library.Weapon_Icon((Weapon_Type)i); return null; }),
        ("floors", () => { for (int i = 0; i < 4; i++) Art_Library.Floor(i); return null; }),
        ("tiles", () => { Art_Library.Grid(); Art_Library.Obstacle(); Art_Library.Wall(); return null; }),
        ("boxes", () => { Art_Library.Box(); Art_Library.Box(true); Art_Library.Fan_Box(); return null; }),
        ("pickups", () => { for (int i = 0; i < 4; i++) Art_Library.Pickup(i); return null; }),
        ("effects", () => { Art_Library.Hit_Spark(); Art_Library.Blood_Drop(); Art_Library.Explosion_Puff(); Art_Library.Smoke(); Art_Library.Poison_Cloud(); Art_Library.Speed_Lines(); Art_Library.Shield_Bubble(); Art_Library.Particle(); Art_Library.Shadow(); return null; }),
        ("skillexp", () => Art_Library.Skill_Explosion()),
        ("bullets", () => Art_Library.Bullet_List()),
        ("field", () => { Art_Library.Ground_Spike(); Art_Library.Slow_Patch(); return null; }),
        ("fog", () => Art_Library.Poison_Fog()),
        ("disc", () => Art_Library.Soft_Disc()),
        ("hole", () => Art_Library.Circle_Hole()),
        ("ring", () => Art_Library.Danger_Ring()),
        ("marker", () => Art_Library.Next_Centre_Marker()),
        ("ui", () => { Art_Library.Panel(); for (int s = 0; s < 3; s++) { Art_Library.Button(s); Art_Library.Button(s, true); } Art_Library.Slot_Frame(); Art_Library.Slot_Frame(true); Art_Library.Lock(); Art_Library.Coin(); Art_Library.Edge_Arrow(); return null; }),
        ("card", () => Art_Library.Card_Back()),
        ("head", () => Art_Library.Default_Head),
    };
    // Cleared once for the whole list and not between entries, so a picture an earlier entry has
    // painted can make a later entry look cheaper. The order of the entries therefore matters when
    // reading the times.
    Art_Library.Clear_Cache();
    foreach (var (n, f) in calls) { var sw = Stopwatch.StartNew(); f(); Console.WriteLine($"{n,-10} {sw.Elapsed.TotalMilliseconds,8:F1} ms"); }
    // The weapons entry has just painted these twenty, so they must leave the cache before being
    // timed singly.
    Art_Library.Clear_Cache();
    for (int k = 1; k <= 20; k++)
    {
        var sw = Stopwatch.StartNew();
        Art_Library.Weapon(k);
        Console.Write($"{(Weapon_Type)k}:{sw.Elapsed.TotalMilliseconds:F1} ");
    }
    Console.WriteLine();
}

// ---- contact sheet: cells on a two-tone checker so transparency shows ----
const int cellSize = 150, cols = 10;
// Rounds up so a part-filled last row still gets its space: 23 pictures give (23 + 9) / 10 = 3
// rows.
int rows = (all.Count + cols - 1) / cols;
var sheet = new Raster(cols * cellSize, rows * cellSize, new Color(0.16f, 0.16f, 0.2f));
for (int i = 0; i < all.Count; i++)
{
    var (key, s) = all[i];
    int cx = (i % cols) * cellSize, cy = (i / cols) * cellSize;
    // The checker fills 146 of the cell's 150 pixels, leaving a 2-pixel border on each side. Tiles
    // start at 0, 10 ... 140, so the last one is cut to 6 pixels by the Math.Min and does not run
    // into the next cell.
    for (int y = 0; y < cellSize - 4; y += 10)
        for (int x = 0; x < cellSize - 4; x += 10)
            sheet.FillRect(cx + 2 + x, cy + 2 + y, Math.Min(10, cellSize - 4 - x), Math.Min(10, cellSize - 4 - y),
                ((x + y) / 10) % 2 == 0 ? new Color(0.28f, 0.28f, 0.33f) : new Color(0.36f, 0.36f, 0.41f));
    // Shrinks large pictures but never enlarges small ones: the longer side may take 126 pixels,
    // so 252 is drawn at 0.5 and 64 stays at 1.
    float fit = MathF.Min(1f, (cellSize - 24f) / MathF.Max(s.width, s.height));
    // Centred by a fixed pivot instead of the sprite's own, which could push it out of its cell.
    // The extra 6 pixels down leave room for the number.
    sheet.Draw(s.texture, s.x, s.y, s.width, s.height, new Vector2(0.5f, 0.5f), cx + cellSize / 2f, cy + cellSize / 2f + 6, fit, fit, 0, Color.white);
    sheet.Number(i, cx + 5, cy + 5, 2, Color.white);
    Console.WriteLine($"{i,3} {key} {s.width}x{s.height} ppu {s.pixelsPerUnit}");
}
ImageCodec.SavePng(sheet.ToTexture(), Path.Combine(outDir, "sheet.png"));

// ---- zoom: one family at a larger scale, e.g. --zoom Art/Skill ----
int zi = Array.IndexOf(args, "--zoom");
// Without a value after --zoom the step is skipped silently.
if (zi >= 0 && zi + 1 < args.Length)
{
    var family = all.Where(e => e.key.StartsWith(args[zi + 1])).ToList();
    const int zc = 280;
    // At most five columns, fewer for a small family: 7 pictures give 5 columns and (7 + 4) / 5 =
    // 2 rows, so 1400×560.
    var zoom = new Raster(Math.Max(1, Math.Min(family.Count, 5)) * zc, ((family.Count + 4) / 5) * zc, new Color(0.3f, 0.3f, 0.35f));
    for (int i = 0; i < family.Count; i++)
    {
        var s = family[i].sprite;
        // Unlike the sheet's scale this has no upper limit, so small pictures are enlarged: 64
        // pixels become 260.
        float k = (zc - 20f) / MathF.Max(s.width, s.height);
        zoom.Draw(s.texture, s.x, s.y, s.width, s.height, new Vector2(0.5f, 0.5f), (i % 5) * zc + zc / 2f, (i / 5) * zc + zc / 2f, k, k, 0, Color.white);
    }
    ImageCodec.SavePng(zoom.ToTexture(), Path.Combine(outDir, "zoom.png"));
}

// ---- mock battle frame ----
const float ppu = 56f; // screen pixels per world unit, about what the battle camera shows at 1280×720
var frame = new Raster(1280, 720, new Color(0, 0, 0));
// The stage is read by position and must be a whole number, so flags belong after it, as in "out 2
// --time". It picks the floor and names the output file.
int stage = args.Length > 1 ? int.Parse(args[1]) : 0;
var floor = Art_Library.Floor(stage);
// A floor tile covers 2×2 world units, so its 64 texture pixels are stretched to 112 on screen.
float cellPx = 2 * ppu;
// The loops run one tile past the bottom and right edges, giving 8 rows of 13; Raster drops what
// falls outside.
for (int ty = 0; ty * cellPx < 720 + cellPx; ty++)
    for (int tx = 0; tx * cellPx < 1280 + cellPx; tx++)
    {
        float x = tx * cellPx + cellPx / 2, y = ty * cellPx + cellPx / 2;
        frame.Draw(floor.texture, 0, 0, 64, 64, new Vector2(0.5f, 0.5f), x, y, cellPx / 64f, cellPx / 64f, 0, Color.white);
        frame.Draw(Art_Library.Grid().texture, 0, 0, 64, 64, new Vector2(0.5f, 0.5f), x, y, cellPx / 64f, cellPx / 64f, 0, Color.white);
        // Wall and obstacle go over the floor and grid of the same tile: the wall fills the left
        // column, the obstacle a block of 2×2 tiles.
        if (tx == 0) frame.Draw(Art_Library.Wall().texture, 0, 0, 64, 64, new Vector2(0.5f, 0.5f), x, y, cellPx / 64f, cellPx / 64f, 0, Color.white);
        if ((tx == 8 || tx == 9) && (ty == 1 || ty == 2))
            frame.Draw(Art_Library.Obstacle().texture, 0, 0, 64, 64, new Vector2(0.5f, 0.5f), x, y, cellPx / 64f, cellPx / 64f, 0, Color.white);
    }
string[] names = { "Korvenna", "小明", "Alice", "Zed99", "糖糖" };
var glowTints = new[] { Color.white, Color.red, Color.yellow, Color.white, new Color(0.3f, 0.8f, 1f) };
for (int f = 0; f < 5; f++)
{
    float size = 1.3f + f * 0.35f;
    // Odd bodies stand 230 pixels lower than even ones, so the growing sizes (1.3 to 2.7 units) do
    // not crowd each other.
    var pos = new Vector2(220 + f * 220, 250 + (f % 2) * 230);
    var head = f == 0 ? Art_Library.Default_Head : Art_Library.Name_Head(names[f]);
    // Painter's order from here: shadow, glow, body, head, then weapons on top.
    frame.Draw(Art_Library.Shadow(), pos.X, pos.Y + size * ppu * 0.45f, ppu, size * 1.3f);
    frame.Draw(Art_Library.BodyGlow(f), pos.X, pos.Y, ppu, size, 0, glowTints[f]);
    var body = Art_Library.Body(f);
    var composed = HeadOverlay.Compose(body, head, Material.DefaultOverInset);
    frame.Draw(body, pos.X, pos.Y, ppu, size);
    // Scaled by the composed texture's own size, so it covers size × ppu pixels whatever its
    // resolution; the first body gets 72.8.
    frame.Draw(composed, 0, 0, composed.width, composed.height, new Vector2(0.5f, 0.5f), pos.X, pos.Y,
        size * ppu / composed.width, size * ppu / composed.height, 0, Color.white);
    for (int w = 0; w < 3; w++)
    {
        // Stays within 1 to 20 and gives the five bodies fifteen different weapons: body 0 holds
        // 1, 8 and 15, body 4 holds 17, 4 and 11.
        int kind = 1 + (f * 4 + w * 7) % 20;
        float ang = w * 120 + f * 33;
        // The sine is negated because raster rows count downwards while angles turn
        // counter-clockwise; 90 degrees must point up.
        var dir = new Vector2(MathF.Cos(ang * MathF.PI / 180), -MathF.Sin(ang * MathF.PI / 180));
        var root = pos + dir * size * 0.5f * ppu;
        frame.Draw(Art_Library.Weapon(kind), root.X, root.Y, ppu, 1.1f, ang);
        // Kind 1 has a second picture, placed on the opposite rim and turned by half a circle.
        if (kind == 1)
        {
            var back = pos - dir * size * 0.5f * ppu;
            frame.Draw(Art_Library.Weapon(1, 1), back.X, back.Y, ppu, 1.1f, ang + 180);
        }
    }
}
frame.Draw(Art_Library.Box(), 560, 620, ppu, 1.2f);
frame.Draw(Art_Library.Box(true), 660, 620, ppu, 1.2f);
for (int k = 0; k < 4; k++) frame.Draw(Art_Library.Pickup(k), 780 + k * 70, 620, ppu, 1f);
frame.Draw(Art_Library.Hit_Spark(), 420, 380, ppu, 0.8f);
frame.Draw(Art_Library.Explosion_Puff(), 980, 120, ppu, 1.6f);
frame.Draw(Art_Library.Blood_Drop(), 650, 330, ppu, 0.6f);
frame.Draw(Art_Library.Ground_Spike(), 340, 620, ppu, 1f);
frame.Draw(Art_Library.Slow_Patch(), 440, 620, ppu, 1f);
frame.Draw(Art_Library.Poison_Fog(), 1150, 560, ppu, 4f);
for (int b = 0; b < 6; b++) frame.Draw(Art_Library.Bullet(b), 120 + b * 60, 660, ppu, 1f, -30);
frame.Draw(Art_Library.Next_Centre_Marker(), 900, 400, ppu, 1f);
// Must stay the last draw, since it lies over the whole scene and anything drawn later would sit
// on top of it.
frame.Draw(Art_Library.Circle_Hole(), 760, 360, ppu, 22f);
ImageCodec.SavePng(frame.ToTexture(), Path.Combine(outDir, $"battle{stage}.png"));
Console.WriteLine("wrote sheet.png and battle" + stage + ".png to " + Path.GetFullPath(outDir));

/*
 * Draws one weapon per method onto a canvas supplied by the caller, with the held end at low x and
 * the striking end toward high x. A method usually gathers its main parts in a Sticker, paints
 * them together, then fills the details on top, so details must follow Paint and parts added later
 * lie over earlier ones. Most heights are offsets from the axis Cy, but some are plain pixel
 * values, so moving Cy alone would pull parts such as the cat's ears away from the body. Across
 * supplies a fill that shades between two colours from one y to another.
 */
using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>The weapons that are not blades: explosives, ranged tools, animals and household objects.</summary>
internal static partial class Weapon_Painter
{
    static void Tnt(Art_Canvas cv)
    {
        var red = Color.FromHex("#E8342F");
        // The shading is defined for a stick whose top is at y = 0 and bottom at 10, so the three
        // sticks can share it.
        var stick = Across(Lighter(red, 0.35f), Darker(red, 0.3f), 0, 10);
        var sticker = new Sticker(Line).Add(R(2, Cy - 3, 24, Cy + 3, 2), Wood);
        for (int i = -1; i <= 1; i++)
        {
            // Rows sit at Cy - 10, Cy and Cy + 10 with a half height of 5, so the sticks touch and
            // the bundle spans Cy - 15 to Cy + 15; the tape bands reach half a pixel further.
            // Declaring y inside the loop gives each fill its own row, although Paint runs after
            // the loop.
            float y = Cy + i * 10;
            // Subtracting the stick's top turns canvas y into the shading's 0 to 10 range: at Cy +
            // 5 the middle stick gets 10, its darkest value.
            sticker.Add(R(22, y - 5, 100, y + 5, 3.5f), p => stick(new Vector2(p.X, p.Y - (y - 5))));
        }
        sticker.Paint(cv);
        // Tape bands and the label.
        cv.Fill(R(30, Cy - 15.5f, 37, Cy + 15.5f), Ink.WithAlpha(0.8f));
        cv.Fill(R(86, Cy - 15.5f, 93, Cy + 15.5f), Ink.WithAlpha(0.8f));
        cv.Outlined(R(44, Cy - 9, 80, Cy + 9, 2), Color.FromHex("#FFF4D6"), Ink, 1.5f);
        const float cell = 1.6f;
        // The word is measured first so that half its width can be taken from 62, the middle of
        // the label (44 to 80). A change to the text or cell size then stays centred.
        float w = Block_Font.WordWidth("TNT", cell);
        cv.Fill(Block_Font.Word("TNT", 62 - w * 0.5f, Cy - Block_Font.H * cell * 0.5f, cell), RedDark);
        // Fuse and spark.
        cv.Fill(Shape.Path(1.6f, V(100, Cy), V(108, Cy - 4), V(114, Cy - 10), V(118, Cy - 12)), Ink);
        // The glow goes under the star and the white core, which share its centre one pixel beyond
        // the fuse's end.
        cv.Glow(Shape.Circle(119, Cy - 13, 3), Yellow.WithAlpha(0.9f), 8);
        cv.Fill(Shape.Star(V(119, Cy - 13), 8, 2.5f, 6), Yellow);
        cv.Fill(Shape.Circle(119, Cy - 13, 2.5f), White);
    }

    static void Bow(Art_Canvas cv)
    {
        // An arrow on the string, the limbs bowing out toward +x.
        var arc = Shape.Arc(V(40, Cy), 30, -72, 72, 4.6f);
        // The string is bent back to x = 20, where the arrow rests. Its ends at (50, Cy ± 29.5)
        // match the limb tips: 40 + 30 * cos 72° is about 49 and 30 * sin 72° about 28.5, so a new
        // arc angle or radius needs new string ends.
        cv.Fill(Shape.Path(0.9f, V(50, Cy - 29.5f), V(20, Cy), V(50, Cy + 29.5f)), Color.FromHex("#F2F2F2"));
        new Sticker(Line)
            .Add(arc, Across(Lighter(Wood, 0.35f), WoodDark, 2, 62))
            .Add(R(66, Cy - 6, 74, Cy + 6, 2), Leather)
            .Paint(cv);
        // A second sticker, painted after the bow, puts the arrow across the grip and lets it have
        // a thinner outline than the bow.
        new Sticker(1.8f)
            .Add(R(3, Cy - 2.2f, 112, Cy + 2.2f, 1.5f), Color.FromHex("#E8C79A"))
            .Add(Shape.Polygon(V(110, Cy - 6), V(126, Cy), V(110, Cy + 6), V(112, Cy)), Metal(Cy - 6, Cy + 6))
            .Add(Shape.Polygon(V(5, Cy - 7), V(19, Cy - 1.5f), V(25, Cy - 1.5f), V(13, Cy - 7)), Red)
            .Add(Shape.Polygon(V(5, Cy + 7), V(19, Cy + 1.5f), V(25, Cy + 1.5f), V(13, Cy + 7)), Red)
            .Paint(cv);
    }

    static void Rubber_Chicken(Art_Canvas cv)
    {
        var yellow = Color.FromHex("#FFD93A");
        // Belly, neck and head use one gradient in canvas coordinates, so the shading runs on
        // across their joins instead of restarting in each shape.
        var body = Across(Lighter(yellow, 0.4f), Darker(yellow, 0.2f), 14, 50);
        new Sticker(Line)
            // Held by its feet, tied together at the handle.
            .Add(Shape.Path(2f, V(6, Cy), V(2, Cy - 6), V(22, Cy - 3)), Orange)
            .Add(Shape.Path(2f, V(6, Cy), V(2, Cy + 6), V(22, Cy + 3)), Orange)
            .Add(Shape.Circle(6, Cy, 3.5f), Red)
            .Add(Shape.Ellipse(V(46, Cy), 26, 14), body)
            .Add(Shape.Taper(V(66, Cy), V(98, Cy - 2), 8, 5.5f), body)
            .Add(Shape.Circle(106, Cy - 2, 11), body)
            .Add(Shape.Circle(100, Cy - 14, 4), Red).Add(Shape.Circle(106, Cy - 15.5f, 4.5f), Red).Add(Shape.Circle(112, Cy - 13, 3.6f), Red)
            .Add(Shape.Polygon(V(114, Cy - 6), V(127, Cy - 9), V(117, Cy - 1)), Orange)
            .Add(Shape.Polygon(V(114, Cy + 3), V(126, Cy + 7), V(117, Cy)), Orange)
            .Add(Shape.Circle(113, Cy + 8, 3), Red)
            .Paint(cv);
        // Open beak (the squeak), an X eye for the comedy, a wing.
        cv.Fill(Shape.Polygon(V(115, Cy - 3), V(124, Cy - 2), V(115, Cy + 1)), RedDark);
        // Two crossing strokes over the same 5 px square form the X.
        cv.Fill(Shape.Capsule(V(104, Cy - 7), V(109, Cy - 2), 1.1f), Ink);
        cv.Fill(Shape.Capsule(V(109, Cy - 7), V(104, Cy - 2), 1.1f), Ink);
        // The wing is edged in dark yellow rather than ink, so it reads as a fold of the body and
        // not as a separate part.
        cv.Outlined(Shape.Ellipse(V(44, Cy + 2), 14, 7), Darker(yellow, 0.12f), Darker(yellow, 0.4f), 1.2f);
    }

    static void Folding_Fan(Art_Canvas cv)
    {
        // Paper, pleats and ribs are all placed by angle and radius from this point, the rivet in
        // the handle.
        var pivot = V(8, Cy);
        // The fan opens 14° to either side of the axis, with paper from radius 38 to 119. The
        // outer edge therefore reaches x = 127 and about 29 px above and below Cy (119 * sin 14°),
        // which limits how far half or r1 can grow.
        const float half = 14f, r0 = 38f, r1 = 119f;
        Vector2 At(float deg, float r) => pivot + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * r;
        var paper = new List<Vector2>();
        // Walks the outer edge from -14° to +14° in 2° steps; the next loop returns along the
        // inner edge in reverse, so the polygon closes without crossing itself. The 14 in these
        // loops is a step count and need not follow half.
        for (int i = 0; i <= 14; i++) paper.Add(At(-half + 2 * half * i / 14f, r1));
        for (int i = 14; i >= 0; i--) paper.Add(At(-half + 2 * half * i / 14f, r0));
        var red = Color.FromHex("#E83A4F");
        // One grown silhouette under the pleats gives the paper a single outline, since the panels
        // themselves have none.
        cv.Fill(Shape.Polygon(paper.ToArray()).Grow(Line), Ink);
        // Pleats: alternating light and dark panels.
        const int panels = 8;
        for (int i = 0; i < panels; i++)
        {
            // Eight panels share 28°, so each takes 3.5°: the first runs from -14° to -10.5°.
            // Neighbours compute the same angle for their common edge and leave no gap.
            float a0 = -half + 2 * half * i / panels, a1 = -half + 2 * half * (i + 1) / panels;
            var panel = Shape.Polygon(At(a0, r0), At(a0, r1), At(a1, r1), At(a1, r0));
            cv.Fill(panel, i % 2 == 0 ? Lighter(red, 0.15f) : Darker(red, 0.12f));
        }
        // A gold wave painted across the paper, ribs, rivet.
        cv.Fill(Shape.Ring(At(0, 150), 72, 3.5f).Intersect(Shape.Polygon(paper.ToArray())), Gold);
        // Nine ribs bound eight panels, hence <=. The two outer ones are thicker and run to the
        // paper's rim as guards; the others stop 6 px inside its inner edge.
        for (int i = 0; i <= panels; i++)
            cv.Fill(Shape.Capsule(pivot, At(-half + 2 * half * i / panels, i == 0 || i == panels ? r1 : r0 + 6), i == 0 || i == panels ? 1.6f : 1.1f), WoodDark);
        // Comes last to hide the point where the ribs meet.
        cv.Outlined(Shape.Circle(pivot, 4.5f), Gold, Ink, 1.5f);
    }

    static void Magic_Wand(Art_Canvas cv)
    {
        new Sticker(Line)
            .Add(R(2, Cy - 4.5f, 96, Cy + 4.5f, 3), Across(Color.FromHex("#7A52B8"), Color.FromHex("#2E1B52"), Cy - 4.5f, Cy + 4.5f))
            .Add(R(2, Cy - 4.5f, 14, Cy + 4.5f, 3), White)
            .Paint(cv);
        // The star spans x = 86 to 126 and is drawn after the shaft, so it hides the shaft's end
        // at 96.
        var star = Shape.Star(V(106, Cy), 20, 8.5f, 5);
        cv.Glow(star, Yellow.WithAlpha(0.55f), 8);
        cv.Outlined(star, Across(Color.FromHex("#FFF6A8"), Gold, Cy - 20, Cy + 20), Ink, Line);
        cv.Fill(Shape.Star(V(102, Cy - 4), 4, 1.2f, 4), White);
        // Each entry is a position and an outer radius; the inner radius follows at 0.28 of it, so
        // sparkles keep their shape at any size.
        foreach (var (x, y, r) in new[] { (84f, 12f, 5f), (124f, 54f, 4f), (74f, 52f, 3.5f), (120f, 8f, 3f) })
            cv.Fill(Shape.Star(V(x, y), r, r * 0.28f, 4), Color.FromHex("#C9A8FF"));
    }

    static void Pistol(Art_Canvas cv)
    {
        var gun = Color.FromHex("#4A5568");
        // Grip, slide, barrel and frame are added in that order, so the frame covers the joint
        // between grip and slide. The trigger guard is the lower half of a ring, 0° to 180° with y
        // pointing down.
        new Sticker(Line)
            .Add(Shape.Polygon(V(12, Cy - 2), V(32, Cy - 2), V(28, 58), V(6, 58)), Across(Color.FromHex("#8A5A34"), Color.FromHex("#4E2E18"), Cy, 58))
            .Add(R(10, Cy - 14, 100, Cy, 3), Across(Lighter(gun, 0.45f), Darker(gun, 0.3f), Cy - 14, Cy))
            .Add(R(96, Cy - 11, 122, Cy - 3, 2), Darker(gun, 0.2f))
            .Add(R(10, Cy - 2, 64, Cy + 4, 2), Darker(gun, 0.15f))
            .Add(R(2, Cy - 9, 14, Cy + 3, 2.5f), Darker(gun, 0.3f))
            .Add(Shape.Arc(V(42, Cy + 6), 7, 0, 180, 1.8f), Darker(gun, 0.2f))
            .Paint(cv);
        cv.Fill(Shape.Capsule(V(41, Cy + 3), V(39, Cy + 9), 1.5f), Ink);
        // Slide serrations, sight, muzzle hole.
        for (int i = 0; i < 4; i++) cv.Fill(R(16 + i * 5, Cy - 12, 18 + i * 5, Cy - 3), Darker(gun, 0.45f));
        cv.Fill(R(92, Cy - 18, 96, Cy - 14, 1), Ink);
        // Centred on the barrel's own axis, Cy - 7, midway between its edges at Cy - 11 and Cy -
        // 3.
        cv.Fill(Shape.Circle(121, Cy - 7, 2), Ink);
        cv.Fill(Shape.Circle(17, Cy + 18, 2), Gold);
    }

    static void Lava_Cannon(Art_Canvas cv)
    {
        var iron = Color.FromHex("#3A3A48");
        new Sticker(Line)
            .Add(R(2, Cy - 6, 16, Cy + 6, 3), Darker(iron, 0.2f))
            .Add(Shape.Polygon(V(14, Cy - 12), V(104, Cy - 16), V(104, Cy + 16), V(14, Cy + 12)), Across(Lighter(iron, 0.35f), Darker(iron, 0.4f), Cy - 16, Cy + 16))
            .Add(R(100, Cy - 22, 120, Cy + 22, 5), Across(Lighter(iron, 0.3f), Darker(iron, 0.35f), Cy - 22, Cy + 22))
            .Paint(cv);
        // Glowing cracks along the barrel and molten rock in the muzzle.
        var lava = Color.FromHex("#FF6A00");
        cv.Fill(Shape.Path(1.3f, V(24, Cy - 4), V(38, Cy + 3), V(50, Cy - 2), V(64, Cy + 6), V(80, Cy), V(96, Cy + 5)), lava);
        cv.Fill(Shape.Path(1f, V(46, Cy - 10), V(58, Cy - 6), V(70, Cy - 11), V(84, Cy - 7)), Orange);
        // The iron bands come after the cracks so the lava seems to pass beneath them.
        for (int i = 0; i < 3; i++) cv.Fill(R(34 + i * 24, Cy - 15, 38 + i * 24, Cy + 15, 1.5f), Lighter(iron, 0.2f));
        cv.Glow(Shape.Ellipse(V(120, Cy), 5, 16), Orange.WithAlpha(0.8f), 7);
        // Heat falls off from the axis: yellow at Cy, an even mix 8 px away and full lava colour
        // at the rim, 16 px away. The divisor must match the ellipse's half height.
        cv.Fill(Shape.Ellipse(V(120, Cy), 5, 16), p => Mix(Yellow, lava, Math.Abs(p.Y - Cy) / 16f));
        cv.Fill(Shape.Circle(121, Cy - 4, 2.5f), White.WithAlpha(0.85f));
    }

    static void Hissing_Kitty(Art_Canvas cv)
    {
        var fur = Color.FromHex("#FFA24C");
        // One gradient for body, ears, head, tail and raised fur keeps them looking like a single
        // coat.
        var furShade = Across(Lighter(fur, 0.3f), Darker(fur, 0.25f), 4, 60);
        // The ears are added before the head so its circle covers their bases.
        new Sticker(Line)
            .Add(Shape.Arc(V(14, Cy - 4), 10, 90, 300, 3.5f), furShade)
            .Add(Shape.Ellipse(V(52, Cy + 4), 30, 14), furShade)
            .Add(Shape.Polygon(V(84, 19), V(88, 3), V(97, 15)), furShade)
            .Add(Shape.Polygon(V(107, 15), V(117, 3), V(120, 19)), furShade)
            .Add(Shape.Circle(102, Cy, 18), furShade)
            .Paint(cv);
        // Fur standing up along the arched back, stripes.
        for (int i = 0; i < 5; i++)
            cv.Outlined(Shape.Polygon(V(32 + i * 9, Cy - 7), V(36 + i * 9, Cy - 16), V(40 + i * 9, Cy - 7)), furShade, Ink, 1.5f);
        // The stripes lean 4 px forward from top to bottom and are spaced 10 px apart.
        for (int i = 0; i < 3; i++) cv.Fill(Shape.Capsule(V(40 + i * 10, Cy - 6), V(44 + i * 10, Cy + 10), 1.6f), Darker(fur, 0.35f));
        cv.Fill(Shape.Polygon(V(88, 16), V(89, 8), V(94, 15)), Pink);
        cv.Fill(Shape.Polygon(V(110, 15), V(115, 8), V(117, 16)), Pink);
        // Angry eyes, open hissing mouth with fangs, whiskers.
        cv.Fill(Shape.Polygon(V(91, Cy - 6), V(99, Cy - 3), V(92, Cy - 1)), Ink);
        // Eyes, fangs and whiskers mirror about x = 102, the head's centre, so paired x values add
        // up to 204 (91 and 113 here); move both sides together.
        cv.Fill(Shape.Polygon(V(113, Cy - 6), V(105, Cy - 3), V(112, Cy - 1)), Ink);
        cv.Outlined(Shape.Ellipse(V(102, Cy + 8), 7, 6), Color.FromHex("#C2185B"), Ink, 1.5f);
        cv.Fill(Shape.Polygon(V(97, Cy + 3), V(99, Cy + 3), V(98, Cy + 8)), White);
        cv.Fill(Shape.Polygon(V(105, Cy + 3), V(107, Cy + 3), V(106, Cy + 8)), White);
        foreach (float dy in new[] { -2f, 2f })
        {
            // The factor 2.5 spreads the whiskers: they start 4 px apart at the muzzle and end 10
            // px apart.
            cv.Fill(Shape.Capsule(V(90, Cy + 5 + dy), V(78, Cy + 3 + dy * 2.5f), 0.7f), Ink);
            cv.Fill(Shape.Capsule(V(114, Cy + 5 + dy), V(126, Cy + 3 + dy * 2.5f), 0.7f), Ink);
        }
    }

    static void Thumbs_Up(Art_Canvas cv)
    {
        // The "like" sign: sleeve and cuff on the arm, a fist, the thumb raised across the arm.
        var skin = Color.FromHex("#FFCB3D");
        var shade = Across(Lighter(skin, 0.4f), Darker(skin, 0.2f), 4, 60);
        var blue = Color.FromHex("#2F7BFF");
        // Sleeve, cuff and fist overlap by a few pixels from left to right, leaving no gaps along
        // the arm. The thumb is added last to lie over the fist.
        new Sticker(Line)
            .Add(R(2, Cy - 2, 44, Cy + 12, 3), Across(Lighter(blue, 0.3f), Darker(blue, 0.3f), Cy - 2, Cy + 12))
            .Add(R(40, Cy - 8, 52, Cy + 18, 3), Across(Lighter(blue, 0.5f), blue, Cy - 8, Cy + 18))
            .Add(R(50, Cy - 8, 94, Cy + 22, 8), shade)
            .Add(Shape.Capsule(V(62, Cy - 4), V(66, 11), 7f), shade)
            .Paint(cv);
        // Four curled fingers as creases on the fist's front, a thumbnail.
        for (int i = 0; i < 3; i++) cv.Fill(Shape.Capsule(V(76, Cy - 1 + i * 7.5f), V(94, Cy - 1 + i * 7.5f), 1.2f), Darker(skin, 0.45f));
        cv.Fill(Shape.Capsule(V(68, 12), V(68, 17), 2.4f), Lighter(skin, 0.6f));
    }

    static void Penguin(Art_Canvas cv)
    {
        var navy = Color.FromHex("#1F2A44");
        var back = Across(Color.FromHex("#3A4A70"), navy, 8, 56);
        // Tail, feet and flippers come first so that the body covers their inner ends, then the
        // head overlaps the body.
        new Sticker(Line)
            .Add(Shape.Polygon(V(2, Cy), V(22, Cy - 7), V(22, Cy + 7)), back) // the tail, where it is held
            .Add(Shape.Ellipse(V(12, Cy - 7), 8, 4), Orange)
            .Add(Shape.Ellipse(V(12, Cy + 7), 8, 4), Orange)
            .Add(Shape.Ellipse(V(58, 12), 14, 5).Rotate(-12, V(58, 12)), back)
            .Add(Shape.Ellipse(V(58, 52), 14, 5).Rotate(12, V(58, 52)), back)
            .Add(Shape.Ellipse(V(60, Cy), 42, 20), back)
            .Add(Shape.Circle(100, Cy, 17), back)
            .Add(Shape.Polygon(V(114, Cy - 5), V(127, Cy + 1), V(114, Cy + 6)), Orange)
            .Paint(cv);
        // The shade is white at Cy - 7, halfway at Cy and fully tinted at Cy + 7.
        cv.Fill(Shape.Ellipse(V(58, Cy + 1), 34, 14), p => Mix(White, Color.FromHex("#D6E2F2"), (p.Y - Cy) / 14f + 0.5f));
        cv.Fill(Shape.Ellipse(V(103, Cy + 1), 9, 11), White);
        cv.Fill(Shape.Circle(105, Cy - 3, 3), Ink);
        cv.Fill(Shape.Circle(106, Cy - 4, 1.1f), White);
        cv.Fill(Shape.Circle(104, Cy + 7, 2.6f), Pink.WithAlpha(0.6f), 2f);
    }

    static void Tennis_Racket(Art_Canvas cv)
    {
        var frame = Color.FromHex("#FF3D6E");
        var head = Shape.Ellipse(V(92, Cy), 33, 27);
        // Serves three times: cut from the head it leaves a 5 px frame, it clips the strings, and
        // it shapes the frame's inner outline. Resizing the opening here updates them together.
        var inside = Shape.Ellipse(V(92, Cy), 28, 22);
        new Sticker(Line)
            .Add(R(2, Cy - 4.5f, 46, Cy + 4.5f, 3), Color.FromHex("#F5F5F5"))
            .Add(Shape.Path(2.6f, V(44, Cy), V(60, Cy - 16)), frame)
            .Add(Shape.Path(2.6f, V(44, Cy), V(60, Cy + 16)), frame)
            .Add(head.Minus(inside), Across(Lighter(frame, 0.3f), Darker(frame, 0.3f), 4, 60))
            .Paint(cv);
        // Strings, then the frame's inner outline over them.
        for (float x = 68; x <= 118; x += 6) cv.Fill(R(x - 0.7f, 0, x + 0.7f, Height).Intersect(inside), Color.FromHex("#E8F5C8"));
        for (float y = 12; y <= 54; y += 6) cv.Fill(R(0, y - 0.7f, Width, y + 0.7f).Intersect(inside), Color.FromHex("#E8F5C8"));
        // A ring 1 px wide just outside the opening, lying on the frame's inner edge.
        cv.Fill(inside.Grow(1f).Minus(inside), Ink);
        for (int i = 0; i < 5; i++) cv.Fill(Shape.Capsule(V(6 + i * 8, Cy - 4), V(10 + i * 8, Cy + 4), 1.3f), Color.FromHex("#2F7BFF"));
    }

    static void Book(Art_Canvas cv)
    {
        var cover = Color.FromHex("#7B2FBE");
        new Sticker(Line)
            .Add(R(2, Cy - 4, 34, Cy + 4, 3), Across(Lighter(Wood, 0.2f), WoodDark, Cy - 4, Cy + 4))
            .Add(R(30, 5, 122, 59, 4), Across(Lighter(cover, 0.3f), Darker(cover, 0.3f), 5, 59))
            .Paint(cv);
        // Open pages with a centre fold and lines of text; a ribbon bookmark.
        var left = Shape.Polygon(V(35, 10), V(56, 7), V(76, 12), V(76, 55), V(56, 50), V(35, 53));
        // Mirrors the left page about the fold at x = 76, so paired x values add up to 152 (35 and
        // 117).
        var right = Shape.Polygon(V(76, 12), V(96, 7), V(117, 10), V(117, 53), V(96, 50), V(76, 55));
        cv.Fill(left, Across(White, Color.FromHex("#E6DCC8"), 10, 55));
        cv.Fill(right, Across(White, Color.FromHex("#E6DCC8"), 10, 55));
        cv.Fill(Shape.Capsule(V(76, 12), V(76, 55), 1.2f), Color.FromHex("#B8A98C"));
        for (int i = 0; i < 6; i++)
        {
            float y = 17 + i * 6;
            cv.Fill(Shape.Capsule(V(40, y), V(71, y + 1.5f), 0.9f), InkSoft.WithAlpha(0.55f));
            // The text lines dip 1.5 px toward the fold, matching the left page. The sixth line
            // stops at 98 instead of 112, like the end of a paragraph.
            cv.Fill(Shape.Capsule(V(81, y + 1.5f), V(i == 5 ? 98 : 112, y), 0.9f), InkSoft.WithAlpha(0.55f));
        }
        // The point at (104, 60) between tails at y = 63 cuts the ribbon's notch, and the tails
        // hang below the cover's edge at 59.
        cv.Outlined(Shape.Polygon(V(100, 52), V(100, 63), V(104, 60), V(108, 63), V(108, 52)), Red, Ink, 1.2f);
    }
}

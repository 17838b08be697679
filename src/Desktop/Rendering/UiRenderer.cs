/*
 * Draws one frame of UI in a single pass: Draw has UISystem build the list, then walks it in
 * order, sending pictures to DrawImage and the rest to DrawText. Pictures end in Quad, whole,
 * cropped by CropLinear, cut into nine by Sliced, or swapped for a mask from UiRadialFill; labels
 * are placed by the layout cache and drawn run by run. The open batch, its clip, the fonts used
 * for measuring and the caches are static state shared by these steps, so a Draw must finish
 * before another starts.
 */
using FanArena.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = FanArena.Engine.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace FanArena.Desktop.Rendering;

/// <summary>
/// Draws the engine's UI draw list over the world: flat boxes, pictures (plain, 9-sliced, or filled horizontally,
/// vertically or radially), and labels with alignment, wrapping, colour tags and Chinese text. Call once per frame
/// after the world, outside any open sprite batch.
/// </summary>
public static class UiRenderer
{
    /// <summary>Sprites and text runs submitted by the last <see cref="Draw"/>.</summary>
    public static int LastItems { get; private set; }
    /// <summary>Milliseconds spent building the last frame's UI draw list (before any drawing).</summary>
    public static double LastBuildMs { get; private set; }

    static RasterizerState scissorOn;
    /// <summary>
    /// Clip the open batch was begun with, null for none; Draw compares each item with it to decide
    /// whether the batch can go on.
    /// </summary>
    static Rectangle? currentClip;
    static readonly UiRadialFill radial = new();
    static readonly UiTextLayoutCache layouts = new();

    // Measuring goes through the font system of the current draw; held as fixed delegates so drawing a label
    // does not allocate closures.
    static FontSystem layoutFonts;
    /// <summary>
    /// Reads layoutFonts at the time of the call, so that field must be set before any layout runs.
    /// Empty text is 0 wide without asking the font.
    /// </summary>
    static readonly Func<string, float, float> measureText = (s, px) => s.Length == 0 ? 0f : layoutFonts.GetFont(FontPx(px)).MeasureString(s).X;
    static readonly Func<float, float> lineHeightOf = px => layoutFonts.GetFont(FontPx(px)).LineHeight;

    /// <summary>
    /// With null fonts the labels are skipped but pictures are still drawn.
    /// </summary>
    public static void Draw(SpriteBatch batch, GpuTextures textures, FontSystem fonts)
    {
        // Installed before the list is built, so measuring done during the build already uses
        // these fonts. It is repeated only when a different FontSystem instance arrives.
        if (fonts != null && !ReferenceEquals(measuredWith, fonts)) InstallMeasure(fonts);
        layoutFonts = fonts;
        layouts.NextFrame(fonts);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var list = UISystem.BuildDrawList();
        LastBuildMs = (System.Diagnostics.Stopwatch.GetTimestamp() - start) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        LastItems = 0;
        if (list.Count == 0) return;
        var device = batch.GraphicsDevice;
        scissorOn ??= new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        currentClip = null;
        Begin(batch, null);
        try
        {
            foreach (var item in list.Items)
            {
                Rectangle? clip = item.clipped ? ToRect(item.clip, device) : null;
                // A deferred batch reaches the GPU at End, under the scissor rectangle set at that
                // moment. The old batch must therefore end before Begin changes the rectangle.
                // Neighbouring items with equal clips share one batch.
                if (clip != currentClip) { batch.End(); Begin(batch, clip); }
                if (item.kind == UIDrawKind.Image) DrawImage(batch, textures, item);
                else if (fonts != null) DrawText(batch, fonts, textures, item);
            }
        }
        finally
        {
            // Runs even when drawing an item throws, so the batch is not left open for the next
            // Begin.
            batch.End();
        }
    }

    static void Begin(SpriteBatch batch, Rectangle? clip)
    {
        currentClip = clip;
        if (clip is { } r) batch.GraphicsDevice.ScissorRectangle = r;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null,
            clip.HasValue ? scissorOn : RasterizerState.CullNone);
    }

    static Rectangle ToRect(Rect r, GraphicsDevice device)
    {
        // Left and top round down, right and bottom round up, so partly covered pixels stay
        // visible: 10.4 to 20.2 becomes 10 to 21, 11 wide. Clamping to the viewport turns a clip
        // wholly outside it into an empty rectangle.
        var vp = device.Viewport.Bounds;
        int x0 = Math.Clamp((int)MathF.Floor(r.xMin), vp.Left, vp.Right), y0 = Math.Clamp((int)MathF.Floor(r.yMin), vp.Top, vp.Bottom);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.xMax), vp.Left, vp.Right), y1 = Math.Clamp((int)MathF.Ceiling(r.yMax), vp.Top, vp.Bottom);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Engine colours are straight alpha; the batch blends premultiplied.</summary>
    internal static XnaColor Premultiplied(EngineColor c)
    {
        // For example, (1, 0.5, 0) at alpha 0.5 becomes (0.5, 0.25, 0, 0.5).
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    static void DrawImage(SpriteBatch batch, GpuTextures textures, in UIDrawItem item)
    {
        var color = Premultiplied(item.color);
        var sprite = item.sprite;
        // Without a sprite the white pixel is stretched over the box, so the item's colour alone
        // shows.
        var tex = sprite != null ? textures.Get(sprite.texture) : textures.White;
        var src = sprite != null ? new Rect(sprite.x, sprite.y, sprite.width, sprite.height) : new Rect(0, 0, 1, 1);
        var dest = item.rect;

        // A fill of 1 or more needs no crop or mask and falls through to the plain Quad at the
        // end.
        if (item.imageType == ImageType.Filled && item.fillAmount < 1f)
        {
            if (item.fillMethod == FillMethod.Radial360)
            {
                var masked = radial.Get(sprite, item.fillAmount, item.fillOrigin, item.fillClockwise);
                // No mask comes back when the fill rounds to zero steps of 1/200, as 0.002 does
                // (0.4 of a step), and nothing is drawn.
                if (masked == null) return;
                // The mask holds just the sprite's region, possibly enlarged, so its source
                // rectangle starts at 0,0 and spans the whole mask.
                Quad(batch, textures.Get(masked), new Rect(0, 0, masked.width, masked.height), dest, color, item);
                return;
            }
            (src, dest) = CropLinear(src, dest, item.fillMethod, item.fillOrigin, item.fillAmount);
        }
        else if (item.imageType == ImageType.Sliced && sprite != null && item.border != default)
        {
            Sliced(batch, tex, src, dest, color, item);
            return;
        }
        Quad(batch, tex, src, dest, color, item);
    }

    /// <summary>Keeps the filled share of both the picture and its box; origin 0 is left/bottom, 1 right/top.</summary>
    public static (Rect src, Rect dest) CropLinear(Rect src, Rect dest, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            // Cutting both by the same share keeps the picture from squeezing. With origin 1 and
            // amount 0.25, a source of 0 to 100 keeps 75 to 100, and a box of 200 to 400 keeps 350
            // to 400.
            float sw = src.width * amount, dw = dest.width * amount;
            return origin == 1
                ? (new Rect(src.xMax - sw, src.y, sw, src.height), new Rect(dest.xMax - dw, dest.y, dw, dest.height))
                : (new Rect(src.x, src.y, sw, src.height), new Rect(dest.x, dest.y, dw, dest.height));
        }
        // Methods other than Horizontal land here. Y grows downwards, so the top fill keeps y,
        // while the bottom fill starts at yMax minus the kept height.
        float sh = src.height * amount, dh = dest.height * amount;
        return origin == 1
            ? (new Rect(src.x, src.y, src.width, sh), new Rect(dest.x, dest.y, dest.width, dh))
            : (new Rect(src.x, src.yMax - sh, src.width, sh), new Rect(dest.x, dest.yMax - dh, dest.width, dh));
    }

    /// <summary>A picture region into a screen box, rotated about the item's pivot (counter-clockwise degrees).</summary>
    static void Quad(SpriteBatch batch, Texture2D tex, Rect src, Rect dest, XnaColor color, in UIDrawItem item)
    {
        // Empty pieces are dropped and not counted, such as a zero fill or a slice whose border is
        // 0.
        if (dest.width <= 0 || dest.height <= 0 || src.width <= 0 || src.height <= 0) return;
        // The source snaps to whole pixels, at least one. The scale is taken from the snapped
        // size, so the box is still covered exactly: 12.4 becomes 12, and a 60 wide box gets scale
        // 5.
        var srcRect = new Rectangle((int)MathF.Round(src.x), (int)MathF.Round(src.y), Math.Max(1, (int)MathF.Round(src.width)), Math.Max(1, (int)MathF.Round(src.height)));
        var scale = new XnaVector2(dest.width / srcRect.Width, dest.height / srcRect.Height);
        if (item.rotation == 0f)
        {
            batch.Draw(tex, new XnaVector2(dest.x, dest.y), srcRect, color, 0f, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
        }
        else
        {
            // Origin in source pixels is the pivot's place in this box, so cropped fills turn about the same point.
            var origin = new XnaVector2((item.pivot.X - dest.x) / scale.X, (item.pivot.Y - dest.y) / scale.Y);
            // The batch turns clockwise in radians on a y-down screen, hence the minus sign.
            batch.Draw(tex, new XnaVector2(item.pivot.X, item.pivot.Y), srcRect, color, -item.rotation * MathF.PI / 180f, origin, scale, SpriteEffects.None, 0f);
        }
        LastItems++;
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the middle both ways.</summary>
    static void Sliced(SpriteBatch batch, Texture2D tex, Rect src, Rect dest, XnaColor color, in UIDrawItem item)
    {
        var b = item.border;   // left, top, right, bottom in texture pixels
        float k = item.scale <= 0 ? 1f : item.scale;
        float dl = b.X * k, dt = b.Y * k, dr = b.Z * k, db = b.W * k;
        // Boxes smaller than their borders shrink the borders evenly.
        float fx = dl + dr > dest.width && dl + dr > 0 ? dest.width / (dl + dr) : 1f;
        // Each axis shrinks on its own. Borders of 30 and 30 in a box 40 high get a factor of 2/3
        // and become 20 each, leaving the middle row no height.
        float fy = dt + db > dest.height && dt + db > 0 ? dest.height / (dt + db) : 1f;
        dl *= fx; dr *= fx; dt *= fy; db *= fy;
        // Source cuts use the border in texture pixels, while the box cuts below use the scaled
        // and shrunk sizes; that difference is what resizes the corners.
        float[] sx = { src.x, src.x + b.X, src.xMax - b.Z, src.xMax };
        float[] sy = { src.y, src.y + b.Y, src.yMax - b.W, src.yMax };
        float[] dx = { dest.x, dest.x + dl, dest.xMax - dr, dest.xMax };
        float[] dy = { dest.y, dest.y + dt, dest.yMax - db, dest.yMax };
        var flat = item with { rotation = 0f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Quad(batch, tex, Rect.MinMaxRect(sx[i], sy[j], sx[i + 1], sy[j + 1]), Rect.MinMaxRect(dx[i], dy[j], dx[i + 1], dy[j + 1]), color, flat);
    }

    /// <summary>
    /// Measuring and drawing both pass through this rounding, so widths match the glyphs drawn:
    /// 13.6 uses the 14 pixel font, and 2 is raised to 4.
    /// </summary>
    static float FontPx(float size) => MathF.Max(4f, MathF.Round(size));

    static FontSystem measuredWith;

    /// <summary>Lets layouts and size fitters measure labels with the real font (reference pixels = pixels at scale 1).</summary>
    static void InstallMeasure(FontSystem fonts)
    {
        measuredWith = fonts;
        // These capture the given fonts instead of reading layoutFonts, so the installed function
        // does not depend on which fonts the latest Draw used.
        Func<string, float, float> Measure = (s, px) => s.Length == 0 ? 0f : fonts.GetFont(FontPx(px)).MeasureString(s).X;
        Func<float, float> LineHeight = px => fonts.GetFont(FontPx(px)).LineHeight;
        TextMetrics.measure = (text, size, rich, wrapWidth) =>
        {
            // An infinite width means no wrapping; 1e6 only gives the box a finite size.
            var box = new Rect(0, 0, float.IsInfinity(wrapWidth) ? 1e6f : wrapWidth, 0);
            var lines = UiTextLayout.Layout(text, rich, EngineColor.white, size, box, TextAnchor.UpperLeft,
                !float.IsInfinity(wrapWidth), 1f, Measure, LineHeight);
            float w = 0;
            foreach (var l in lines) w = MathF.Max(w, l.width);
            // Width is the widest line, height the line count times the base line height, so size
            // tags do not change the height. Empty text still lays out as one line and measures 0
            // wide and one line high.
            return new System.Numerics.Vector2(w, lines.Count * LineHeight(size));
        };
    }

    static void DrawText(SpriteBatch batch, FontSystem fonts, GpuTextures textures, UIDrawItem item)
    {
        layoutFonts = fonts;
        var lines = layouts.Layout(item.text ?? "", item.richText, item.color, item.fontSize, item.rect, item.alignment,
            item.wrap, item.lineSpacing, measureText, lineHeightOf, item.scale);
        float rot = -item.rotation * MathF.PI / 180f;
        var pivot = new XnaVector2(item.pivot.X, item.pivot.Y);
        var (cos, sin) = (MathF.Cos(rot), MathF.Sin(rot));
        // Turns an offset within the box into a screen point rotated about the pivot. Each run
        // starts at its turned place and is drawn at the same angle, which keeps the runs of a
        // line in a row. At 90 degrees, a point 10 right of the pivot moves to 10 above it.
        XnaVector2 Place(float x, float y)
        {
            var p = new XnaVector2(item.rect.x + x, item.rect.y + y);
            if (rot == 0f) return p;
            var d = p - pivot;
            return pivot + new XnaVector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }

        foreach (var line in lines)
        {
            foreach (var run in line.runs)
            {
                if (run.text.Length == 0) continue;
                var font = fonts.GetFont(FontPx(run.size));
                var at = Place(run.x, run.y);
                // Shadow and outline fade with the run: a shadow alpha of 0.5 on text at 0.4 gives
                // 0.2. Both are submitted before the text so that it lies on top.
                float a = Math.Clamp(run.color.a, 0f, 1f);
                if (item.shadow)
                {
                    var sc = item.shadowColor; sc.a *= a;
                    batch.DrawString(font, run.text, at + new XnaVector2(item.shadowOffset.X, item.shadowOffset.Y), Premultiplied(sc), rot);
                }
                if (item.outline && item.outlineWidth > 0)
                {
                    var oc = item.outlineColor; oc.a *= a;
                    var o = Premultiplied(oc);
                    float w = item.outlineWidth;
                    // Eight copies surround the text; width 2 puts them 2 pixels away along x, y
                    // or both, skipping the centre.
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0) batch.DrawString(font, run.text, at + new XnaVector2(dx * w, dy * w), o, rot);
                }
                var col = Premultiplied(run.color);
                batch.DrawString(font, run.text, at, col, rot);
                // Bold is a second copy shifted right by 1/24 of the size, at least one pixel: 2
                // pixels at size 48. UiTextLayout does not add this shift to the run's width.
                if (run.bold) batch.DrawString(font, run.text, at + new XnaVector2(MathF.Max(1f, run.size / 24f), 0), col, rot);
                LastItems++;
            }
        }

        // A negative index means no caret. Otherwise it counts characters of the source text, tags
        // included, as Line.start does.
        if (item.caretIndex >= 0)
        {
            var c = UiTextLayout.CaretPosition(lines, item.text ?? "", item.caretIndex, measureText, item.fontSize, item.rect, item.alignment);
            float h = lineHeightOf(item.fontSize);
            if (lines.Count == 0)
            {
                // Anchors are numbered three to a row, so 4 gives row 1, the middle.
                int row = (int)item.alignment / 3;
                c.Y = row switch { 0 => 0f, 1 => (item.rect.height - h) * 0.5f, _ => item.rect.height - h };
            }
            var at = Place(c.X, c.Y);
            // The caret is 1/14 of the font size wide, at least one pixel: 2 pixels at size 28. It
            // is the white pixel stretched to one line's height and turned with the label.
            float width = MathF.Max(1f, item.fontSize / 14f);
            batch.Draw(textures.White, at, null, Premultiplied(item.color), rot, XnaVector2.Zero, new XnaVector2(width, h), SpriteEffects.None, 0f);
            LastItems++;
        }
    }
}

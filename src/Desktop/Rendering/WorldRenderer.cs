using FanArena.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = FanArena.Engine.Color;
using EngineTexture = FanArena.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector = Microsoft.Xna.Framework.Vector2;

namespace FanArena.Desktop.Rendering;

/// <summary>
/// Draws the world as the engine's cameras see it. Per camera (in depth order) it fills the camera's screen
/// area with its background colour, builds the camera's draw list and submits it to one SpriteBatch clipped to
/// that area. The draw list is already in screen pixels, so text is rasterised at the size it shows and stays
/// sharp at every zoom. Call <see cref="Draw"/> once before the UI and once after it with <c>overUI: true</c>
/// (for cameras marked <see cref="Camera.drawOverUI"/>).
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>Font sizes fetched from the font system; a label is drawn at the nearest and scaled the rest of the way,
    /// so zooming does not rasterise a new atlas size every frame.</summary>
    static readonly int[] FontBuckets = { 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 64, 80, 96, 128 };
    /// <summary>Below this many pixels a label is unreadable and skipped.</summary>
    const float MinTextPixels = 4f;

    static readonly XnaVector[] OutlineOffsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    readonly DrawListBuilder list = new();
    readonly List<Camera> cameras = new();
    readonly System.Diagnostics.Stopwatch watch = new();
    readonly HashSet<string> reported = new();
    // Head atlas pages are uploaded here, a changed slot at a time, instead of whole through GpuTextures.
    readonly Dictionary<EngineTexture, XnaTexture> pages = new(ReferenceEqualityComparer.Instance);
    readonly List<FanArena.Engine.Rect> dirty = new();
    byte[] slotScratch = Array.Empty<byte>();

    /// <summary>Milliseconds spent building draw lists in the last call (all cameras).</summary>
    public double LastBuildMs { get; private set; }
    /// <summary>Items submitted in the last call.</summary>
    public int LastItems { get; private set; }

    /// <summary>
    /// Draws every enabled camera whose <see cref="Camera.drawOverUI"/> equals <paramref name="overUI"/>.
    /// Sets <see cref="Screen"/> to the viewport's size first, so cameras map to the real window.
    /// </summary>
    public void Draw(SpriteBatch batch, GpuTextures textures, FontSystem fonts, Viewport viewport, bool overUI = false)
    {
        Screen.SetSize(viewport.Width, viewport.Height);
        var device = batch.GraphicsDevice;
        var oldScissor = device.ScissorRectangle;
        LastBuildMs = 0;
        LastItems = 0;
        Camera.GetAllCameras(cameras);
        foreach (var cam in cameras)
        {
            if (cam.drawOverUI != overUI) continue;
            watch.Restart();
            list.Build(cam);
            LastBuildMs += watch.Elapsed.TotalMilliseconds;
            SyncHeadPages(batch.GraphicsDevice);

            var px = cam.pixelRect;
            var area = new XnaRect((int)px.x, (int)px.y, (int)MathF.Ceiling(px.width), (int)MathF.Ceiling(px.height));
            area = XnaRect.Intersect(area, new XnaRect(0, 0, viewport.Width, viewport.Height));
            if (area.Width <= 0 || area.Height <= 0) continue;
            device.ScissorRectangle = area;

            bool point = false;
            Begin(batch, point);
            try
            {
                if (cam.clearFlags == CameraClearFlags.SolidColor)
                    batch.Draw(textures.White, area, Premultiplied(cam.backgroundColor.WithAlpha(1f)));
                for (int i = 0; i < list.Count; i++)
                {
                    ref readonly var it = ref list[i];
                    if (it.kind == DrawKind.Sprite && it.pointFilter != point)
                    {
                        // A blocky-sampled picture needs its own batch; order is kept because batches draw in sequence.
                        batch.End();
                        point = it.pointFilter;
                        Begin(batch, point);
                    }
                    if (it.kind == DrawKind.Sprite) DrawSprite(batch, textures, pages, it);
                    else DrawText(batch, fonts, it);
                }
            }
            catch (Exception e)
            {
                // Drop the rest of this camera's frame rather than the window; say so once per kind of failure.
                if (reported.Add(e.GetType().FullName + e.Message)) Debug.LogError("world drawing failed: " + e.Message);
            }
            finally
            {
                batch.End();
            }
            LastItems += list.Count;
        }
        device.ScissorRectangle = oldScissor;
    }

    static void Begin(SpriteBatch batch, bool point)
        => batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, point ? SamplerState.PointClamp : SamplerState.LinearClamp,
            DepthStencilState.None, Clipped);

    /// <summary>Uploads the head atlas slots composed since the last frame (before any batch uses the pages).</summary>
    void SyncHeadPages(GraphicsDevice device)
    {
        foreach (var page in HeadOverlay.Pages)
        {
            if (!pages.TryGetValue(page.texture, out var gpu) || gpu.IsDisposed)
            {
                gpu = new XnaTexture(device, HeadOverlay.PageSide, HeadOverlay.PageSide, false, SurfaceFormat.Color);
                pages[page.texture] = gpu;
            }
            HeadOverlay.TakeDirty(page, dirty);
            foreach (var r in dirty) Upload(gpu, page.texture, (int)r.x, (int)r.y, (int)r.width, (int)r.height);
        }
    }

    void Upload(XnaTexture gpu, EngineTexture src, int x, int y, int w, int h)
    {
        int n = w * h * 4;
        if (slotScratch.Length < n) slotScratch = new byte[n];
        var px = src.pixels;
        for (int row = 0; row < h; row++)
        {
            int si = ((y + row) * src.width + x) * 4, di = row * w * 4;
            for (int i = 0; i < w * 4; i += 4)
            {
                int a = px[si + i + 3];
                // Premultiplied, like every other picture the host uploads.
                slotScratch[di + i] = (byte)((px[si + i] * a + 127) / 255);
                slotScratch[di + i + 1] = (byte)((px[si + i + 1] * a + 127) / 255);
                slotScratch[di + i + 2] = (byte)((px[si + i + 2] * a + 127) / 255);
                slotScratch[di + i + 3] = (byte)a;
            }
        }
        gpu.SetData(0, new XnaRect(x, y, w, h), slotScratch, 0, n);
    }

    /// <summary>Frees the head atlas pages' GPU copies (the window calls it when unloading).</summary>
    public void Dispose()
    {
        foreach (var t in pages.Values) t.Dispose();
        pages.Clear();
    }

    static void DrawSprite(SpriteBatch batch, GpuTextures textures, Dictionary<EngineTexture, XnaTexture> pages, in DrawItem it)
    {
        var tex = it.texture != null && pages.TryGetValue(it.texture, out var page) ? page : textures.Get(it.texture);
        var src = it.texture == null ? new XnaRect(0, 0, 1, 1) : new XnaRect(it.srcX, it.srcY, it.srcWidth, it.srcHeight);
        var fx = SpriteEffects.None;
        if (it.flipX) fx |= SpriteEffects.FlipHorizontally;
        if (it.flipY) fx |= SpriteEffects.FlipVertically;
        batch.Draw(tex, new XnaVector(it.position.X, it.position.Y), src, Premultiplied(it.color), it.rotation,
            new XnaVector(it.origin.X, it.origin.Y), new XnaVector(it.scale.X, it.scale.Y), fx, 0f);
    }

    static void DrawText(SpriteBatch batch, FontSystem fonts, in DrawItem it)
    {
        if (fonts == null || string.IsNullOrEmpty(it.text) || it.fontPixels < MinTextPixels) return;
        int bucket = Bucket(it.fontPixels);
        var font = fonts.GetFont(bucket);
        float k = it.fontPixels / bucket;
        var scale = new XnaVector(k * it.scale.X, k);
        var size = font.MeasureString(it.text);
        var origin = new XnaVector(size.X * it.textAnchor.X, size.Y * it.textAnchor.Y);
        var pos = new XnaVector(it.position.X, it.position.Y);
        if (it.outline)
        {
            // The font system bakes a dark rim into the glyphs: one pass gives readable names on any floor.
            int rim = it.fontPixels < 24f ? 1 : 2;
            batch.DrawString(font, it.text, pos, Premultiplied(it.color), it.rotation, origin, scale,
                effect: FontSystemEffect.Stroked, effectAmount: rim);
            return;
        }
        batch.DrawString(font, it.text, pos, Premultiplied(it.color), it.rotation, origin, scale);
    }

    static int Bucket(float px)
    {
        foreach (int b in FontBuckets) if (b >= px) return b;
        return FontBuckets[^1];
    }

    /// <summary>Sprites are premultiplied on upload, so tints are too.</summary>
    static XnaColor Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}

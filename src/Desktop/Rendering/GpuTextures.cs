using Microsoft.Xna.Framework.Graphics;
using EngineTexture = FanArena.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace FanArena.Desktop.Rendering;

/// <summary>
/// Puts engine pictures on the GPU the first time they are drawn and again after their pixels change
/// (the engine bumps <see cref="EngineTexture.version"/>); the GPU copy lives in the picture's host slot.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    readonly GraphicsDevice device;
    readonly List<XnaTexture> owned = new();
    byte[] scratch = Array.Empty<byte>();

    /// <summary>A 1×1 white picture for plain rectangles, lines and quads.</summary>
    public readonly XnaTexture White;

    public GpuTextures(GraphicsDevice device)
    {
        this.device = device;
        White = new XnaTexture(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>Uploads made since start (to see a texture re-uploading every frame).</summary>
    public int Uploads { get; private set; }

    public XnaTexture Get(EngineTexture t)
    {
        if (t == null) return White;
        if (t.hostHandle is XnaTexture gpu && t.hostVersion == t.version && !gpu.IsDisposed) return gpu;
        if (t.hostHandle is not XnaTexture existing || existing.IsDisposed || existing.Width != t.width || existing.Height != t.height)
        {
            existing = new XnaTexture(device, t.width, t.height, false, SurfaceFormat.Color);
            owned.Add(existing);
            t.hostHandle = existing;
        }
        existing.SetData(Premultiply(t.pixels), 0, t.pixels.Length);
        t.hostVersion = t.version;
        Uploads++;
        return existing;
    }

    /// <summary>Sprites are drawn with premultiplied blending, so colour is scaled by alpha on upload.</summary>
    byte[] Premultiply(byte[] src)
    {
        if (scratch.Length < src.Length) scratch = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            scratch[i] = (byte)((src[i] * a + 127) / 255);
            scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            scratch[i + 3] = (byte)a;
        }
        return scratch;
    }

    public void Dispose()
    {
        foreach (var t in owned) t.Dispose();
        owned.Clear();
        White.Dispose();
    }
}

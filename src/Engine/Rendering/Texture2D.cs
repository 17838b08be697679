namespace FanArena.Engine;

/// <summary>
/// A picture held in memory as RGBA8 pixels (row 0 is the top row). The engine only holds the data;
/// the desktop host uploads it to the GPU the first time it is drawn and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    public readonly string name;
    public readonly int width, height;
    /// <summary>width × height × 4 bytes, RGBA, straight (not premultiplied) alpha.</summary>
    public readonly byte[] pixels;
    /// <summary>Bumped by <see cref="Apply"/> so the host knows to upload again.</summary>
    public int version { get; private set; }
    /// <summary>Smooth (linear) or blocky (point) sampling when scaled.</summary>
    public bool pointFilter;

    public Texture2D(string name, int width, int height, byte[] pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Host-side cache slot (the GPU texture); never touched by the engine.</summary>
    [NonCopied] public object hostHandle;
    [NonCopied] public int hostVersion = -1;
}

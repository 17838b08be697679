using System.Numerics;

namespace FanArena.Engine;

/// <summary>A region of a texture drawn in the world: <see cref="pixelsPerUnit"/> pixels make one world unit,
/// and <see cref="pivot"/> (0…1, from the bottom left) is the point that sits on the object's position.</summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly Texture2D texture;
    /// <summary>Pixel rectangle in the texture (x, y from the top left).</summary>
    public readonly int x, y, width, height;
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;

    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, texture, 0, 0, texture.width, texture.height, pixelsPerUnit, pivot) { }

    public Sprite(string name, Texture2D texture, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        this.name = name;
        this.texture = texture;
        this.x = x; this.y = y; this.width = width; this.height = height;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => new(width / pixelsPerUnit, height / pixelsPerUnit);
}

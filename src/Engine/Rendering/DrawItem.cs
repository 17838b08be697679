using System.Numerics;

namespace FanArena.Engine;

public enum DrawKind : byte
{
    /// <summary>A textured quad: <see cref="DrawItem.texture"/> (null = plain white) cut by the source rect.</summary>
    Sprite,
    /// <summary>A text run: <see cref="DrawItem.text"/> at <see cref="DrawItem.fontPixels"/>.</summary>
    Text,
}

/// <summary>
/// One thing to draw, already in screen pixels (top-left origin, y down), in the shape SpriteBatch takes:
/// the source rectangle's <see cref="origin"/> pixel lands on <see cref="position"/>, the quad is scaled by
/// <see cref="scale"/> (screen pixels per source pixel) and turned by <see cref="rotation"/> radians clockwise.
/// <see cref="color"/> is the final straight-alpha tint (renderer colour × "_Color", alpha × "_Alph" × (1 − "_FadeAmount")).
/// </summary>
public struct DrawItem
{
    public DrawKind kind;
    public Texture2D texture;
    public int srcX, srcY, srcWidth, srcHeight;
    public Vector2 position;
    public Vector2 origin;
    public Vector2 scale;
    public float rotation;
    public Color color;
    public bool flipX, flipY;
    /// <summary>Smooth or blocky sampling (from the texture).</summary>
    public bool pointFilter;

    // Text only.
    public string text;
    public float fontPixels;
    /// <summary>0…1 of the text's measured size placed on <see cref="position"/> (0.5, 0.5 = centred).</summary>
    public Vector2 textAnchor;
    /// <summary>Draw a dark rim around the glyphs.</summary>
    public bool outline;

    /// <summary>The renderer the item came from (for tools and tests).</summary>
    public Renderer source;
}

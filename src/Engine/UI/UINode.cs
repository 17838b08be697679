namespace FanArena.Engine;

/// <summary>
/// One drawn or hit-tested graphic found by the tree walk, in draw order (later = on top).
/// </summary>
internal struct UINode
{
    public Graphic graphic;
    /// <summary>Window pixels, top-left origin, unrotated.</summary>
    public Rect screenRect;
    /// <summary>Visible part after masks; empty when fully clipped.</summary>
    public Rect clipRect;
    public bool clipped;
    /// <summary>Product of every group alpha above (own group included).</summary>
    public float groupAlpha;
    /// <summary>No group above switched raycasts off.</summary>
    public bool blocksRaycasts;
    /// <summary>Degrees, counter-clockwise as in the rest of the engine.</summary>
    public float rotation;
    /// <summary>Window pixels per reference pixel for this canvas (text sizes, borders).</summary>
    public float scale;
}

using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// The root of a screen-space UI tree. Its box is the whole window in reference pixels: the window is
/// scaled uniformly by the smaller of width / 1280 and height / 720, so nothing falls off a narrow screen.
/// Canvases draw in ascending <see cref="sortingOrder"/> (equal orders: the one enabled first is below);
/// a canvas under another canvas is an ordinary part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;
    public Vector2 referenceResolution = new(UIScreen.ReferenceWidth, UIScreen.ReferenceHeight);

    /// <summary>Window pixels per reference pixel.</summary>
    public float scaleFactor => MathF.Max(1e-4f, MathF.Min(UIScreen.Size.X / referenceResolution.X, UIScreen.Size.Y / referenceResolution.Y));

    internal static float ScaleFor(Vector2 screen) => MathF.Max(1e-4f, MathF.Min(screen.X / UIScreen.ReferenceWidth, screen.Y / UIScreen.ReferenceHeight));

    /// <summary>No canvas above it in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The whole window in reference pixels.</summary>
    internal Rect RootRect()
    {
        float sf = scaleFactor;
        return new Rect(0, 0, UIScreen.Size.X / sf, UIScreen.Size.Y / sf);
    }

    [NonCopied] internal int enableSerial;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UISystem.RegisterCanvas(this);
    protected override void OnDisable() => UISystem.UnregisterCanvas(this);
}

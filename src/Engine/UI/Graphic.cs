namespace FanArena.Engine;

/// <summary>
/// Something drawn in the UI (an <see cref="Image"/> or a <see cref="Text"/>). A disabled graphic is neither drawn
/// nor hit. <see cref="raycastTarget"/> graphics catch the pointer (even when fully transparent by colour) and
/// hand the events to the nearest handler on their object or above it.
/// </summary>
public abstract class Graphic : Behaviour, IAlphaTarget, IColorTarget
{
    Color colorValue = Color.white;
    public Color color { get => colorValue; set => colorValue = value; }
    public bool raycastTarget = true;

    /// <summary>The colour's alpha; fades drive it.</summary>
    public float alpha
    {
        get => colorValue.a;
        set => colorValue = new Color(colorValue.r, colorValue.g, colorValue.b, value);
    }

    /// <summary>The control whose hover/press state tints this graphic, if any.</summary>
    internal Selectable tintSource;

    public RectTransform rectTransform => GetComponent<RectTransform>();

    /// <summary>Colour with the tint applied (group alpha not included).</summary>
    public Color drawColor => tintSource is { } s && s.IsAlive ? colorValue * s.CurrentTint() : colorValue;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }
}

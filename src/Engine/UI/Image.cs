using System.Numerics;

namespace FanArena.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture or a plain coloured box. Filled images show only <see cref="fillAmount"/> of the picture:
/// horizontal fills grow from the left (<see cref="fillOrigin"/> 0) or the right (1); vertical fills from the
/// bottom (0) or the top (1); radial fills sweep from the top (origin 0 bottom, 1 right, 2 top, 3 left)
/// clockwise when <see cref="fillClockwise"/>.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Null draws a plain box in <see cref="Graphic.color"/>.</summary>
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    float fill = 1f;
    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); }
    /// <summary>Draw the picture at its own aspect ratio, centred in the box.</summary>
    public bool preserveAspect;
    /// <summary>Sliced images: picture border in pixels that does not stretch (left, top, right, bottom).</summary>
    public Vector4 border;

    /// <summary>Sizes the box to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.SetSize(new Vector2(sprite.width, sprite.height));
    }

    /// <summary>The part of <paramref name="box"/> the picture covers once <see cref="preserveAspect"/> is applied.</summary>
    public Rect FitRect(Rect box)
    {
        if (!preserveAspect || sprite == null || sprite.height == 0 || box.height == 0) return box;
        float aspect = sprite.width / (float)sprite.height;
        float boxAspect = box.width / box.height;
        if (boxAspect > aspect)
        {
            float w = box.height * aspect;
            return new Rect(box.x + (box.width - w) * 0.5f, box.y, w, box.height);
        }
        float h = box.width / aspect;
        return new Rect(box.x, box.y + (box.height - h) * 0.5f, box.width, h);
    }
}

namespace FanArena.Engine;

/// <summary>
/// The look parameters of one renderer. The draw list reads four named properties:
/// "_Over" (a texture, the head picture drawn over the body inside its inner area),
/// "_Color" (tint, multiplied with the renderer's own colour), "_Alph" (alpha multiplier) and
/// "_FadeAmount" (0…1 dissolve: 1 is fully gone). Other names are kept for game code to read back.
/// A material belongs to one renderer; when that renderer is destroyed its tweens stop.
/// </summary>
public sealed class Material : ITweenLifetime
{
    public const string OverProperty = "_Over";
    public const string ColorProperty = "_Color";
    public const string AlphaProperty = "_Alph";
    public const string FadeProperty = "_FadeAmount";
    /// <summary>Optional: fraction of the body's size left free on each side around the head picture (default 0.2).</summary>
    public const string OverInsetProperty = "_OverInset";

    public const float DefaultOverInset = 0.2f;

    public string name = "Material";

    // The properties the draw list reads every frame live in fields, not the dictionaries.
    Texture2D over;
    Color tint = Color.white;
    float alph = 1f;
    float fadeAmount;
    float overInset = DefaultOverInset;
    Dictionary<string, float> floats;
    Dictionary<string, Color> colors;
    Dictionary<string, Texture2D> textures;

    /// <summary>The renderer this instance belongs to (null for a free-standing material).</summary>
    public Renderer owner { get; private set; }

    public Material() { }

    internal Material(Renderer owner) => this.owner = owner;

    /// <summary>A copy of <paramref name="source"/>'s properties.</summary>
    public Material(Material source) : this(source, null) { }

    internal Material(Material source, Renderer owner)
    {
        this.owner = owner;
        if (source == null) return;
        name = source.name;
        over = source.over; tint = source.tint; alph = source.alph; fadeAmount = source.fadeAmount; overInset = source.overInset;
        if (source.floats != null) floats = new Dictionary<string, float>(source.floats);
        if (source.colors != null) colors = new Dictionary<string, Color>(source.colors);
        if (source.textures != null) textures = new Dictionary<string, Texture2D>(source.textures);
    }

    bool ITweenLifetime.IsTweenTargetAlive => owner is null || EngineObject.Alive(owner);

    /// <summary>"_Color".</summary>
    public Color color { get => tint; set => tint = value; }
    /// <summary>"_Over".</summary>
    public Texture2D overTexture => over;
    public float alphaMultiplier => alph;
    public float fade => fadeAmount;
    public float overInsetFraction => overInset;

    public void SetTexture(string property, Texture2D texture)
    {
        if (property == OverProperty) { over = texture; return; }
        (textures ??= new())[property ?? ""] = texture;
    }

    public Texture2D GetTexture(string property)
    {
        if (property == OverProperty) return over;
        return textures != null && textures.TryGetValue(property ?? "", out var t) ? t : null;
    }

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) { tint = value; return; }
        (colors ??= new())[property ?? ""] = value;
    }

    /// <summary>The colour, or white when the property was never set.</summary>
    public Color GetColor(string property)
    {
        if (property == ColorProperty) return tint;
        return colors != null && colors.TryGetValue(property ?? "", out var c) ? c : Color.white;
    }

    public void SetFloat(string property, float value)
    {
        switch (property)
        {
            case AlphaProperty: alph = value; return;
            case FadeProperty: fadeAmount = value; return;
            case OverInsetProperty: overInset = value; return;
        }
        (floats ??= new())[property ?? ""] = value;
    }

    /// <summary>The value, or the property's default ("_Alph" 1, others 0) when never set.</summary>
    public float GetFloat(string property)
    {
        switch (property)
        {
            case AlphaProperty: return alph;
            case FadeProperty: return fadeAmount;
            case OverInsetProperty: return overInset;
        }
        return floats != null && floats.TryGetValue(property ?? "", out var f) ? f : 0f;
    }

    public bool HasProperty(string property) => property is OverProperty or ColorProperty or AlphaProperty or FadeProperty or OverInsetProperty
        || (floats?.ContainsKey(property) ?? false) || (colors?.ContainsKey(property) ?? false) || (textures?.ContainsKey(property) ?? false);

    /// <summary>Alpha the draw list applies on top of the colours: "_Alph" × (1 − "_FadeAmount"), kept in 0…1.</summary>
    internal float EffectiveAlpha => Math.Clamp(alph, 0f, 1f) * (1f - Math.Clamp(fadeAmount, 0f, 1f));
}

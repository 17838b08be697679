namespace FanArena.Engine;

/// <summary>Grows or shrinks its box to the content of the layout group on the same object (scrolling lists), or to the text of a label.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, PreferredSize }
    public FitMode horizontalFit, verticalFit;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Applies the fit now (also run every frame after the scripts).</summary>
    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        if (GetComponent<LayoutGroup>() == null && GetComponent<Text>() is { } text)
        {
            // A label on its own grows to its text.
            var size = rt.sizeDelta;
            if (horizontalFit == FitMode.PreferredSize) size.X = text.preferredWidth;
            if (verticalFit == FitMode.PreferredSize) size.Y = text.preferredHeight;
            rt.sizeDelta = size;
            return;
        }
        foreach (var g in GetComponents<LayoutGroup>())
        {
            if (!g.isActiveAndEnabled) continue;
            var s = rt.sizeDelta;
            if (g is VerticalLayoutGroup && verticalFit == FitMode.PreferredSize) s.Y = g.preferredLength;
            if (g is HorizontalLayoutGroup && horizontalFit == FitMode.PreferredSize) s.X = g.preferredLength;
            rt.sizeDelta = s;
        }
    }
}

namespace FanArena.Engine;

/// <summary>Sizes a child asks of its layout group. A negative value means "no preference" (the child's own size is used).</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    /// <summary>Share of the spare room when the group expands its children (0 takes none).</summary>
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}

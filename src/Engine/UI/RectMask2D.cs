namespace FanArena.Engine;

/// <summary>Children are drawn and hit only inside this object's box (scroll lists).</summary>
public sealed class RectMask2D : Behaviour
{
    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }
}

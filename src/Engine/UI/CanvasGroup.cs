namespace FanArena.Engine;

/// <summary>
/// Settings shared by a whole subtree: <see cref="alpha"/> multiplies down the tree (a group at 0.5 under one
/// at 0.5 draws at 0.25); a subtree whose combined alpha is 0, or whose group does not block raycasts, takes no
/// pointer input; <see cref="interactable"/> false switches off every control below.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    float alphaValue = 1f;
    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

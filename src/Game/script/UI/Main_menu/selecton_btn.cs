using FanArena.Engine;

namespace FanArena;

/// <summary>Hides its picture while its control is on, uncovering the highlighted picture beneath.</summary>
public class selecton_btn : Behaviour
{
    public Image target;
    Color ahple;

    protected override void Start() => ahple = new Color(1f, 1f, 1f, 0f);

    public void Update_target_aphle(bool is_on)
    {
        if (target == null) return;
        target.color = is_on ? ahple : Color.white;
    }
}

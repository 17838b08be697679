using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The attention pulse of the card-draw button: its first child picture (a glow) breathes while playing.
/// Stopping leaves the glow as it was; the shop hides it explicitly.
/// </summary>
public class Attention_Anim : Behaviour
{
    const float Pulse_Rate = 3f;   // radians per second of the breathing

    public bool isPlaying { get; private set; }
    float phase;

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;

    /// <summary>The glow: the first child's picture.</summary>
    public Image Glow => transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;

    protected override void Update()
    {
        if (!isPlaying) return;
        var glow = Glow;
        if (glow == null) return;
        phase += Time.deltaTime * Pulse_Rate;
        glow.color = glow.color.WithAlpha(0.35f + 0.45f * (0.5f + 0.5f * MathF.Sin(phase)));
    }
}

namespace FanArena.Engine;

/// <summary>One clip playing on a source: the main clip (Play) or a one-shot. The engine's clock for it.</summary>
internal sealed class AudioVoice
{
    public AudioClip clip;
    public float time;
    public float volumeScale = 1f;
    public bool loop;
    public bool paused;
    public bool finished;
    public object handle;
}

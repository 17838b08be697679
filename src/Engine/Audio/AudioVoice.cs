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

    // What the voice budget weighs.
    /// <summary>The level last sent to the output.</summary>
    public float level;
    public float pitch = 1f;
    public int priority = 128;
    public int startFrame;
    /// <summary>Start order, oldest first.</summary>
    public long serial;
    /// <summary>Folded into a twin started in the same frame: silent itself, its clock still runs.</summary>
    public bool merged;
    /// <summary>The twin this voice was folded into, so a louder level set later reaches the output.</summary>
    public AudioVoice into;
}

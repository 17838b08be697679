namespace FanArena.Engine;

/// <summary>A named run of sprites shown one after another.</summary>
public sealed class SpriteClip
{
    public string name = "";
    public Sprite[] frames = Array.Empty<Sprite>();
    public float framesPerSecond = 12f;
    public bool loop = true;

    public SpriteClip() { }
    public SpriteClip(string name, float framesPerSecond, bool loop, params Sprite[] frames)
    {
        this.name = name; this.framesPerSecond = framesPerSecond; this.loop = loop; this.frames = frames ?? Array.Empty<Sprite>();
    }

    public float length => framesPerSecond <= 0f ? 0f : frames.Length / framesPerSecond;
}

/// <summary>
/// Plays sprite clips on the object's <see cref="SpriteRenderer"/> (or <see cref="target"/>) on scaled time.
/// A clip that does not loop stops on its last frame and then calls <see cref="onClipEnd"/>.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    public List<SpriteClip> clips = new();
    public SpriteRenderer target;
    /// <summary>Clip started when the object wakes (none when empty or unknown).</summary>
    public string defaultClip = "";
    public float speed = 1f;
    public Action<SpriteAnimator, SpriteClip> onClipEnd;

    [NonCopied] SpriteClip current;
    [NonCopied] float clock;
    [NonCopied] bool playing;

    public SpriteClip currentClip => current;
    public bool isPlaying => playing;
    public int currentFrame { get; private set; }

    protected override void Awake()
    {
        if (target == null) target = GetComponent<SpriteRenderer>();
        if (!string.IsNullOrEmpty(defaultClip)) Play(defaultClip);
    }

    public SpriteClip GetClip(string name)
    {
        foreach (var c in clips) if (c != null && c.name == name) return c;
        return null;
    }

    /// <summary>Starts the named clip from its first frame; an unknown name logs a warning and changes nothing.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null) { Debug.LogWarning("SpriteAnimator: no clip named " + name + " on " + gameObject.name); return false; }
        current = clip;
        clock = 0f;
        playing = clip.frames.Length > 0;
        Show(0);
        return true;
    }

    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing || current == null) return;
        clock += Time.deltaTime * speed;
        int n = current.frames.Length;
        int frame = (int)(clock * current.framesPerSecond);
        if (frame >= n)
        {
            if (current.loop) frame %= n;
            else
            {
                Show(n - 1);
                playing = false;
                onClipEnd?.Invoke(this, current);
                return;
            }
        }
        Show(frame);
    }

    void Show(int frame)
    {
        if (current == null || current.frames.Length == 0) return;
        currentFrame = Math.Clamp(frame, 0, current.frames.Length - 1);
        if (target != null) target.sprite = current.frames[currentFrame];
    }
}

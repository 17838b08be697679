using System.Numerics;

namespace FanArena.Engine;

/// <summary>Where emitted particles live.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
    /// <summary>Particles move with the emitter.</summary>
    Local,
}

/// <summary>
/// Small bursts of dots (hit sparks, blood, explosions). <see cref="Play"/> emits <see cref="burstCount"/> particles
/// at once and, for <see cref="duration"/> seconds (forever with <see cref="loop"/>), <see cref="rateOverTime"/> more
/// per second. Each particle starts inside a circle of <see cref="shapeRadius"/>, flies outward at a speed drawn from
/// the start-speed range, shrinks or grows toward <see cref="endSizeMultiplier"/> and fades from
/// <see cref="startColor"/> to <see cref="endColor"/> over its lifetime. No gravity (top-down).
/// Simulated by the engine after each frame on scaled time, so effects freeze with the game.
/// With <see cref="playOnAwake"/> it plays each time its object becomes active (pooled effects replay on reuse).
/// Random draws come from the effect's own generator, never the shared battle generator.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size;
    }

    // Decoration only: its own generator keeps the battle's repeatable draws untouched.
    static readonly Random random = new();

    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public int burstCount = 10;
    public float rateOverTime;
    public float startLifetimeMin = 0.3f, startLifetimeMax = 0.6f;
    public float startSpeedMin = 2f, startSpeedMax = 5f;
    public float startSizeMin = 0.15f, startSizeMax = 0.3f;
    public float endSizeMultiplier = 0.3f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float shapeRadius = 0.1f;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag = 1.5f;
    public int maxParticles = 500;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    /// <summary>Picture of one particle; null draws a soft round dot.</summary>
    public Sprite particleSprite;

    /// <summary>Particles of the burst (same as <see cref="burstCount"/>).</summary>
    public int count { get => burstCount; set => burstCount = Math.Max(0, value); }
    /// <summary>One lifetime for every particle (sets both ends of the range; reads the middle).</summary>
    public float lifetime { get => (startLifetimeMin + startLifetimeMax) * 0.5f; set => startLifetimeMin = startLifetimeMax = value; }
    /// <summary>One start speed for every particle (sets both ends of the range; reads the middle).</summary>
    public float speed { get => (startSpeedMin + startSpeedMax) * 0.5f; set => startSpeedMin = startSpeedMax = value; }
    /// <summary>One start size for every particle (sets both ends of the range; reads the middle).</summary>
    public float size { get => (startSizeMin + startSizeMax) * 0.5f; set => startSizeMin = startSizeMax = value; }

    [NonCopied] Particle[] particles = new Particle[16];
    [NonCopied] int alive;
    [NonCopied] bool playing;
    [NonCopied] float playTime, emitCarry;
    [NonCopied] bool wasActive;
    [NonCopied] Vector2 lastEmitterPos;

    public bool isPlaying => playing || alive > 0;
    /// <summary>Still adding particles (not only letting the last ones die).</summary>
    public bool isEmitting => playing;
    public int particleCount => alive;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The particle buffer is the copy's own already (a not-copied field keeps the new object's initial value).
        alive = 0; playing = false; wasActive = false;
    }

    /// <summary>Starts (or restarts) emitting: the burst now, then the rate over the duration.</summary>
    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitCarry = 0f;
        lastEmitterPos = transform.position;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) alive = 0;
    }

    public void Clear() => alive = 0;

    public void Emit(int n)
    {
        var origin = simulationSpace == ParticleSimulationSpace.World ? transform.position : Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            if (alive >= maxParticles) return;
            if (alive == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
            float angle = (float)(random.NextDouble() * Math.PI * 2.0);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = shapeRadius * MathF.Sqrt((float)random.NextDouble());
            ref var p = ref particles[alive++];
            p.position = origin + dir * r;
            p.velocity = dir * Range(startSpeedMin, startSpeedMax);
            p.age = 0f;
            p.lifetime = MathF.Max(0.01f, Range(startLifetimeMin, startLifetimeMax));
            p.size = Range(startSizeMin, startSizeMax);
        }
    }

    static float Range(float a, float b) => a + (b - a) * (float)random.NextDouble();

    internal void Simulate(float dt)
    {
        bool active = !destroyed && gameObject.activeInHierarchy;
        if (active && !wasActive && playOnAwake) Play();
        wasActive = active;
        if (!active || dt <= 0f) return;

        if (playing)
        {
            playTime += dt;
            if (rateOverTime > 0f)
            {
                emitCarry += rateOverTime * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (!loop && playTime >= duration) playing = false;
        }

        float damp = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            p.position += p.velocity * dt;
            p.velocity *= damp;
        }
    }

    Vector2 WorldOf(in Particle p) => simulationSpace == ParticleSimulationSpace.World ? p.position : transform.position + p.position;

    public override Rect bounds
    {
        get
        {
            var pos = transform.position;
            if (alive == 0) return new Rect(pos, Vector2.Zero);
            var r = new Rect(WorldOf(particles[0]), Vector2.Zero);
            float big = 0f;
            for (int i = 0; i < alive; i++)
            {
                r = r.Encapsulate(WorldOf(particles[i]));
                big = MathF.Max(big, particles[i].size);
            }
            return r.Expanded(big);
        }
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        if (alive == 0) return;
        var mat = materialOrNull;
        Color tint = mat?.color ?? Color.white;
        float alphaK = mat?.EffectiveAlpha ?? 1f;
        var sp = particleSprite;
        Texture2D tex = sp?.texture ?? SoftDot.Texture;
        int sx = sp?.x ?? 0, sy = sp?.y ?? 0, sw = sp?.width ?? tex.width, sh = sp?.height ?? tex.height;
        float scale = MathF.Abs(transform.lossyScale.X);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float f = p.age / p.lifetime;
            var c = DOTween.LerpColor(startColor, endColor, f) * tint;
            c.a *= alphaK;
            if (c.a <= 0.002f) continue;
            float size = p.size * (1f + (endSizeMultiplier - 1f) * f) * scale;
            if (size <= 0f) continue;
            list.Quad(view, this, tex, sx, sy, sw, sh, WorldOf(p), new Vector2(size, size), 0f, c);
        }
    }
}

/// <summary>The default particle picture: a white dot with a soft edge, made once in code.</summary>
public static class SoftDot
{
    const int Side = 32;
    static Texture2D texture;

    public static Texture2D Texture => texture ??= Make();

    static Texture2D Make()
    {
        var t = new Texture2D("soft-dot", Side, Side);
        float c = (Side - 1) * 0.5f;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1.5f * (1f - d), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }
}

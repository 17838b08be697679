namespace FanArena.Engine;

/// <summary>
/// The live renderers, cameras and particle systems. Renderers join when attached and leave the moment they
/// are destroyed (swap-removal, so a battle's churn costs O(1) each). <see cref="RenderSystem"/> clears it
/// when the engine resets.
/// </summary>
internal static class RenderRegistry
{
    internal static readonly List<Renderer> renderers = new();
    internal static readonly List<Camera> cameras = new();
    internal static readonly List<ParticleSystem> particleSystems = new();
    internal static readonly List<TrailRenderer> trails = new();
    static uint nextSeq;

    internal static void Add(Renderer r)
    {
        RenderSystem.Ensure();
        if (r.registryIndex >= 0) return;
        r.creationSeq = ++nextSeq;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        if (r is TrailRenderer t) trails.Add(t);
        else if (r is ParticleSystem p) particleSystems.Add(p);
    }

    /// <summary>Room for <paramref name="more"/> renderers beyond those registered (copies made ahead, waiting).</summary>
    internal static void Reserve(int more)
    {
        if (more <= 0) return;
        int want = renderers.Count + more;
        renderers.Room(want);
    }

    internal static void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], r)) return;
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[i] = moved;
        moved.registryIndex = i;
        renderers.RemoveAt(last);
        r.registryIndex = -1;
        if (r is TrailRenderer t) trails.Remove(t);
        else if (r is ParticleSystem p) particleSystems.Remove(p);
    }

    internal static void Add(Camera c) { RenderSystem.Ensure(); if (!cameras.Contains(c)) cameras.Add(c); }
    internal static void Remove(Camera c) => cameras.Remove(c);

    internal static void Clear()
    {
        foreach (var r in renderers) r.registryIndex = -1;
        renderers.Clear();
        cameras.Clear();
        particleSystems.Clear();
        trails.Clear();
    }
}

/// <summary>
/// The render model's share of the frame: after LateUpdate (positions are final) trails sample their
/// positions and particle systems step on scaled time, so both pause with the game.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    static RenderSystem instance;

    internal static void Ensure()
    {
        if (instance != null) return;
        instance = new RenderSystem();
        Runtime.AddSystem(instance);
    }

    public int Order => 100;

    public void EndOfFrame()
    {
        float dt = Time.deltaTime;
        float now = Time.time;
        var trails = RenderRegistry.trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            try { t.Sample(now); } catch (Exception e) { Debug.LogException(e); }
        }
        var ps = RenderRegistry.particleSystems;
        for (int i = ps.Count - 1; i >= 0; i--)
        {
            if (i >= ps.Count) continue;
            var p = ps[i];
            try { p.Simulate(dt); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    public void Reset()
    {
        RenderRegistry.Clear();
        Screen.ResetSize();
    }
}

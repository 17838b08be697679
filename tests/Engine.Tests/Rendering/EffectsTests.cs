/*
 * Checks how trails, particle bursts, sprite animations and looped lines behave over time and on
 * screen. Tests build objects in the scene, advance them with Frames where time matters, then read
 * the component's own state or the items a DrawListBuilder collects for a camera. Sixty frames
 * make one second, which turns the durations set here into frame counts. With Time.timeScale at 0
 * frames still run, but the effects must not age.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Rendering.RenderFixtures;

namespace FanArena.Engine.Tests.Rendering;

public class EffectsTests : EngineTest
{
    [Fact]
    public void A_trail_follows_the_object_drops_old_points_and_clears()
    {
        var go = new GameObject("dash");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        // A 0.25 s trail spans about 15 frames, so these 10 frames leave it well filled. The
        // newest point sits at the end of the list, hence the check on the last index.
        for (int i = 0; i < 10; i++) { go.transform.position = new Vector2(i, 0f); Frames(1); }
        Assert.InRange(trail.positionCount, 2, 16);
        Assert.Equal(new Vector2(9f, 0f), trail.GetPosition(trail.positionCount - 1));

        var cam = NewCamera(new Vector2(5f, 0f), 5f);
        var list = new DrawListBuilder();
        list.Build(cam);
        Assert.True(list.Count >= 1);
        // Segments narrow toward the old end.
        var items = list.ToArray();
        Assert.True(items[0].scale.Y <= items[^1].scale.Y);

        trail.emitting = false;
        // Half a second is twice the trail's time, so with emitting off the old points run out and
        // none replace them.
        Frames(30);
        Assert.Equal(0, trail.positionCount);
        trail.emitting = true;
        Frames(1);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_trail_stands_still_while_the_game_is_paused()
    {
        var go = new GameObject("dash");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        for (int i = 0; i < 5; i++) { go.transform.position = new Vector2(i, 0f); Frames(1); }
        int before = trail.positionCount;
        Time.timeScale = 0f;
        Frames(60);
        Assert.Equal(before, trail.positionCount);
    }

    [Fact]
    public void A_burst_plays_on_activation_dies_out_and_replays_when_reused()
    {
        var go = new GameObject("spark");
        var ps = go.AddComponent<ParticleSystem>();
        ps.burstCount = 12;
        ps.duration = 0.2f;
        // Equal bounds make the lifetime exact: 0.3 s is 18 frames, so the 30 frames below outlast
        // both it and the 0.2 s duration.
        ps.startLifetimeMin = ps.startLifetimeMax = 0.3f;
        Frames(1);
        Assert.Equal(12, ps.particleCount);
        Frames(30);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        // Back to the pool and out again: plays again.
        go.SetActive(false);
        Frames(1);
        go.SetActive(true);
        Frames(1);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Particles_freeze_when_paused_and_never_touch_the_shared_generator()
    {
        GameRandom.InitState(7);
        // The first draw after seeding is recorded, then the same seed is set again. The
        // comparison further down matches only if the particles took nothing from GameRandom in
        // between.
        float expected = GameRandom.value;
        GameRandom.InitState(7);
        var go = new GameObject("blood");
        var ps = go.AddComponent<ParticleSystem>();
        ps.startLifetimeMin = ps.startLifetimeMax = 0.2f;
        Frames(1);
        Time.timeScale = 0f;
        Frames(60);
        Assert.Equal(10, ps.particleCount);
        Assert.Equal(expected, GameRandom.value);
        Time.timeScale = 1f;
        Frames(20);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Animator_steps_frames_on_scaled_time_and_holds_the_last_of_a_one_shot_clip()
    {
        var frames = Enumerable.Range(0, 4).Select(i => Square(4, name: "f" + i)).ToArray();
        var go = new GameObject("anim");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SpriteAnimator>();
        anim.clips.Add(new SpriteClip("hit", 10f, false, frames));
        int ended = 0;
        anim.onClipEnd = (_, _) => ended++;
        Assert.True(anim.Play("hit"));
        Assert.Same(frames[0], sr.sprite);
        // At 10 pictures a second, 13/60 s gives 2.17, so index 2 is showing. The next 60 frames
        // run well past the clip's 0.4 s, yet the end callback must come just once.
        Frames(13); // ~0.217 s: frame 2
        Assert.Same(frames[2], sr.sprite);
        Frames(60);
        Assert.Same(frames[3], sr.sprite);
        Assert.Equal(1, ended);
        Assert.False(anim.Play("missing"));
    }

    [Fact]
    public void A_looped_line_draws_only_the_segments_in_view()
    {
        Screen.SetSize(1280, 720);
        var ring = new GameObject("circle").AddComponent<LineRenderer>();
        ring.loop = true;
        var pts = new Vector2[64];
        // Neighbouring points lie about 3.9 units apart, so the second camera, whose view is 10
        // units high around (40, 0), meets only a few segments.
        for (int i = 0; i < pts.Length; i++) pts[i] = Vec.FromAngle(i * 360f / pts.Length) * 40f;
        ring.SetPositions(pts);
        var list = new DrawListBuilder();
        list.Build(NewCamera(Vector2.Zero, 50f));
        Assert.Equal(64, list.Count); // whole ring in view, closing segment included
        list.Build(NewCamera(new Vector2(40f, 0f), 5f, "close"));
        Assert.InRange(list.Count, 1, 8);
    }
}

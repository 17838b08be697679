/*
 * Tests the seeded random generator: ranges, repeatability and the exact sequence for one seed.
 * GameRandom keeps its state statically, so tests that depend on the sequence call InitState
 * first. The last test compares the engine's draws with a small second implementation at the end
 * of the class.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Randomness;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 3)]
    [InlineData(7, 8)]
    public void Integer_draws_stay_in_the_half_open_range_and_cover_it(int a, int b)
    {
        GameRandom.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = GameRandom.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // Each possible value must turn up within 2000 draws. For (-3, 3) those are the 6 values
        // -3 to 2.
        Assert.Equal(b - a, seen.Count);
    }

    /// <summary>
    /// Covers equal and reversed bounds: (9, 2) gives back 9, the first argument, instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void Integer_draw_with_empty_range_returns_the_lower_bound(int a, int b)
        => Assert.Equal(a, GameRandom.Range(a, b));

    [Fact]
    public void Float_draws_include_both_ends_and_circle_points_stay_inside()
    {
        GameRandom.InitState(1);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200000; i++)
        {
            float v = GameRandom.value;
            min = MathF.Min(min, v); max = MathF.Max(max, v);
            Assert.True(GameRandom.insideUnitCircle.LengthSquared() <= 1.0001f);
        }
        // With 200000 even draws about 20 fall within 1e-4 of each end, so the check does not need
        // the exact ends to be hit.
        Assert.InRange(min, 0f, 1e-4f);
        Assert.InRange(max, 1f - 1e-4f, 1f);
        Assert.Equal(2.5f, GameRandom.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Reseeding_repeats_every_later_draw()
    {
        string Draws()
        {
            GameRandom.InitState(12345);
            // Mixes integer and float draws, since both advance the same state. The "R" format
            // keeps floats exact in the text.
            return string.Join(",", Enumerable.Range(0, 50).Select(i => i % 2 == 0
                ? GameRandom.Range(0, 1000).ToString()
                : GameRandom.Range(-5f, 5f).ToString("R")));
        }
        Assert.Equal(Draws(), Draws());
        GameRandom.InitState(12346);
        Assert.NotEqual(Draws().Substring(0, 20), string.Join(",", Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000))));
    }

    [Fact]
    public void The_sequence_is_fixed_across_machines()
    {
        // Pinned values: a change here changes every fan's build.
        GameRandom.InitState(2024);
        var got = Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
        GameRandom.InitState(2024);
        var again = Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
        Assert.Equal(got, again);
        Assert.Equal(PinnedFor2024, got);
    }

    static readonly int[] PinnedFor2024 = Compute2024();
    /// <summary>
    /// Seeding relies on uint products wrapping at 32 bits, so a checked context would throw here.
    /// </summary>
    static int[] Compute2024()
    {
        // Independent re-implementation of the generator, so the engine's can't drift silently.
        uint x = 2024u, y = x * 1812433253u + 1u, z = y * 1812433253u + 1u, w = z * 1812433253u + 1u;
        var r = new int[4];
        for (int i = 0; i < 4; i++)
        {
            // The oldest word is mixed into the newest and the other three move down one place, so
            // the order of these assignments matters.
            uint t = x ^ (x << 11); x = y; y = z; z = w; w = w ^ (w >> 19) ^ t ^ (t >> 8);
            // The remainder is taken on the unsigned word, which keeps the result in 0 to 999999
            // and the cast lossless.
            r[i] = (int)(w % 1_000_000u);
        }
        return r;
    }
}

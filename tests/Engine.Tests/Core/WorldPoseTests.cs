/*
 * Checks two shortcuts in the transform maths against the longer way round. GetWorld must give the
 * same position, rotation, scale, root and version in one call as the separate properties do, for
 * chains of one to four links. Vec.Rotate must give the same bits as the written-out rotation
 * formula when the angle is zero or rounds to zero.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Core;

public class WorldPoseTests : EngineTest
{
    // Chains of (local position x, y, rotation, scale x, y) from the root down, like fighter → weapon → blade.
    public static TheoryData<float[][]> Chains => new()
    {
        new[] { new[] { 3.25f, -7.5f, 0f, 1f, 1f } },
        new[] { new[] { 12.3f, 4.7f, 0f, 1.1f, 1.1f }, new[] { 0f, 0f, 137.25f, 1f, 1f }, new[] { 1.73f, 0.02f, 0f, 1.4f, 1.4f } },
        new[] { new[] { -40.1f, 88.8f, 33.3f, 0.7f, 1.9f }, new[] { 0.3f, -0.2f, -271.9f, -1f, 1f }, new[] { 2.5f, 0.1f, 12.5f, 1f, -0.5f }, new[] { 0.1f, 0.9f, 1000.1f, 3f, 3f } },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void One_walk_gives_the_world_pose_the_properties_give_to_the_bit(float[][] chain)
    {
        Transform t = null, root = null;
        foreach (var link in chain)
        {
            // The first link becomes a scene root; each later one is created under the link before
            // it, so t ends as the leaf.
            var go = t == null ? new GameObject("link") : GameObject.Create("link", t);
            go.transform.localPosition = new Vector2(link[0], link[1]);
            go.transform.localRotation = link[2];
            go.transform.localScale = new Vector2(link[3], link[4]);
            t = go.transform;
            root ??= t;
        }
        // A later change above the leaf: the chain's version is the newest stamp.
        root.localRotation += 0.5f;

        t.GetWorld(out var position, out float rotation, out var scale, out var top, out int version);
        // No tolerance here or below: even a rounding difference between the two routes fails.
        Assert.Equal(t.position, position);
        Assert.Equal(t.rotation, rotation);
        Assert.Equal(t.lossyScale, scale);
        Assert.Same(t.root, top);
        Assert.Equal(t.version, version);
    }

    [Theory]
    [InlineData(0f, 1.5f, -2.25f)]
    [InlineData(-0f, 1.5f, -2.25f)]
    [InlineData(0f, -0f, -3f)]
    [InlineData(-0f, -0f, 3f)]
    [InlineData(1e-45f, 7f, -7f)]
    [InlineData(90f, 1f, 0f)]
    public void Turning_by_a_zero_angle_gives_the_bits_of_the_full_turn(float degrees, float x, float y)
    {
        // The angle 1e-45 is not zero in degrees, but it underflows to zero in this product.
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Returning the input unchanged would not always match this. For degrees 0, x = -0 and y =
        // -3, X is -0 - (-0) = +0, so the sign bit differs from the input.
        var full = new Vector2(x * c - y * s, x * s + y * c);
        var turned = Vec.Rotate(new Vector2(x, y), degrees);
        // Bits are compared because ordinary float equality treats +0 and -0 as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(full.X), BitConverter.SingleToInt32Bits(turned.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(full.Y), BitConverter.SingleToInt32Bits(turned.Y));
    }
}

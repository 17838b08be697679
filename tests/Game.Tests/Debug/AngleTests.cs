using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Switches;

public class AngleTests : GameTest
{
    [Theory]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, 3f, 90f)]
    [InlineData(0f, 0f, -3f, 90f)]         // unsigned: below is as far as above
    [InlineData(0f, -2f, 0f, 180f)]
    [InlineData(0f, -1f, -1f, 135f)]
    [InlineData(90f, 0f, 4f, 0f)]          // turned a quarter: its right axis points up
    [InlineData(0f, 0f, 0f, 0f)]           // target on the component
    public void Angle_from_the_right_axis_to_the_target(float rotation, float tx, float ty, float expected)
    {
        var probe = GameObject.Create("probe", null, new Vector2(10f, 10f)).AddComponent<Test>();
        probe.transform.rotation = rotation;
        probe.angle_target = GameObject.Create("target", null, new Vector2(10f + tx, 10f + ty));
        Frames(1);
        Assert.Equal(expected, probe.angle, 2);
    }
}

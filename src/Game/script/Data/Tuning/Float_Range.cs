using FanArena.Engine;

namespace FanArena;

/// <summary>A tuning range: x is the minimum, y the maximum; draws include both ends.</summary>
public struct Float_Range
{
    public float x;
    public float y;

    public Float_Range(float min, float max) { x = min; y = max; }

    public readonly float Draw() => GameRandom.Range(x, y);

    public override readonly string ToString() => $"({x}, {y})";
}

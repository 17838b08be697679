using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>Conversions between the engine's vectors (degrees) and the solver's (radians).</summary>
internal static class AetherMath
{
    public static AVector2 ToA(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToV(AVector2 v) => new(v.X, v.Y);
    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);
    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}

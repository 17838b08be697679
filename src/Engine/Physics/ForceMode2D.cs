namespace FanArena.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the next physics step (mass × acceleration).</summary>
    Force = 0,
    /// <summary>An instant change of momentum: velocity changes by impulse / mass at once.</summary>
    Impulse = 1,
}

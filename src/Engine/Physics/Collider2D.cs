namespace FanArena.Engine;

/// <summary>Base of the 2D colliders. Triggers report contacts without pushing.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}

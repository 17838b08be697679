using FanArena.Engine;

namespace FanArena;

/// <summary>How big a fighter's body picture is drawn: the scale of its body root, which follows the body size.</summary>
public static class Skill_Scale
{
    public static float Body_Picture(Character_Base fighter)
    {
        if (fighter == null) return 1f;
        return fighter.modle != null ? fighter.modle.localScale.X : fighter.Body_size;
    }
}

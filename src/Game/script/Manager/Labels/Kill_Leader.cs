namespace FanArena;

/// <summary>
/// Who wears the crown: the living fighter with the most kills (at least one). The current leader keeps it on a
/// tie, so the crown moves only when someone goes strictly ahead, or when the leader falls.
/// </summary>
public static class Kill_Leader
{
    public static Character_Base Pick(Character_Base current, IReadOnlyList<Character_Base> fighters, Character_Base player)
    {
        Character_Base best = Alive(current) && current.Kill_Count > 0 ? current : null;
        for (int i = 0; i < fighters.Count; i++) best = Better(best, fighters[i]);
        return Better(best, player);
    }

    static Character_Base Better(Character_Base best, Character_Base f)
    {
        if (!Alive(f) || f.Kill_Count <= 0) return best;
        return best == null || f.Kill_Count > best.Kill_Count ? f : best;
    }

    static bool Alive(Character_Base f) => f != null && !f.ondead;
}

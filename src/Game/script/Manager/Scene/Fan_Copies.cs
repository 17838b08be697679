using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fans' fighter objects, their weapons and blades, copied from their templates while the battle scene loads, so the
/// spawn at the count-down only places, dresses and wakes them. The copies are the same objects a spawn would
/// make itself (nothing random or ordered happens in copying: registering and waking wait for the spawn);
/// the spawn drops whatever it did not take.
/// </summary>
public static class Fan_Copies
{
    /// <summary>Copies one fighter and its weapons per fan the coming round spawns; the final's troops are not copied.</summary>
    public static void Prepare(Game_Manager match, ArchiveData_manager archive)
    {
        var fighter = match.Character;
        if (fighter == null || archive == null) return;
        int stage = Game_Manager.Stage_Of(archive);
        if (stage >= Game_Manager.Final_Stage) return;
        var round = archive.level_table?.Get_Level(stage);
        if (round == null) return;
        int fans = match.Fans_Override > 0 ? match.Fans_Override : round.Fens_Count;
        int weapons = match.Weapons_Override > 0 ? match.Weapons_Override : round.Weapon_Count;
        EngineObject.PrepareCopies(fighter, fans);
        if (fighter.weapon_Base_template != null) EngineObject.PrepareCopies(fighter.weapon_Base_template, fans * weapons);
        Prepare_Blades(match, fans * weapons);
    }

    /// <summary>
    /// Blades by kind: a fan's kinds come from its seed only as its weapons are dressed, and the roster's seeds
    /// favour some kinds (one kind in a 500-fan round takes about half again its share), so each kind gets twice
    /// its share of the weapons and three standard deviations more (the dagger twice that: it has two blades).
    /// A kind drawn more often copies the rest at the spawn, as it always did; the spare copies go after it.
    /// </summary>
    static void Prepare_Blades(Game_Manager match, int weapons)
    {
        const int Kinds = (int)Weapon_Type.书;
        float share = weapons / (float)Kinds;
        int count = (int)MathF.Ceiling(2f * share + 3f * MathF.Sqrt(share * (1f - 1f / Kinds))) + 1;
        for (int k = 1; k <= Kinds; k++)
        {
            var kind = (Weapon_Type)k;
            var blade = match.Get_Weapon_Trigger(kind);
            if (blade != null) EngineObject.PrepareCopies(blade, kind == Weapon_Type.匕首 ? 2 * count : count);
        }
    }

    static void Drop_Blades(Game_Manager match)
    {
        for (int k = 1; k <= (int)Weapon_Type.书; k++)
        {
            var blade = match.Get_Weapon_Trigger((Weapon_Type)k);
            if (blade != null) EngineObject.DropPreparedCopies(blade);
        }
    }

    /// <summary>After the spawn: later fighters and weapons are copied when they come, from the templates as they are then.</summary>
    public static void Drop(Game_Manager match)
    {
        var fighter = match.Character;
        if (fighter == null) return;
        EngineObject.DropPreparedCopies(fighter);
        if (fighter.weapon_Base_template != null) EngineObject.DropPreparedCopies(fighter.weapon_Base_template);
        Drop_Blades(match);
    }
}

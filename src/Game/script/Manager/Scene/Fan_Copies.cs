using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The fans' fighter objects and their weapons, copied from their templates while the battle scene loads, so the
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
    }

    /// <summary>After the spawn: later fighters and weapons are copied when they come, from the templates as they are then.</summary>
    public static void Drop(Game_Manager match)
    {
        var fighter = match.Character;
        if (fighter == null) return;
        EngineObject.DropPreparedCopies(fighter);
        if (fighter.weapon_Base_template != null) EngineObject.DropPreparedCopies(fighter.weapon_Base_template);
    }
}

using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Objects a battle makes by the hundred, copied from their templates while the battle scene loads, so the frames
/// only place, dress and wake them: the round's fans with their weapons and blades, and stocks sized by the fan
/// count for second bodies and style bullets. The copies are the same objects the frames would make themselves
/// (nothing random or ordered happens in copying: registering and waking wait for the take); a stock that runs
/// out copies the rest when needed, as it always did.
/// </summary>
public static class Battle_Copies
{
    /// <summary>Off: every object is copied when it is made (tests compare the two ways).</summary>
    internal static bool Off;

    public static void Prepare(Game_Manager match, Spawn_Manager spawns, ArchiveData_manager archive)
    {
        var fighter = match.Character;
        if (Off || fighter == null || archive == null) return;
        Health_Text.Prepare();
        int stage = Game_Manager.Stage_Of(archive);
        if (stage >= Game_Manager.Final_Stage) return;
        var round = archive.level_table?.Get_Level(stage);
        if (round == null) return;
        int fans = match.Fans_Override > 0 ? match.Fans_Override : round.Fens_Count;
        Prepare_Arena(match, round, stage);
        int weapons = match.Weapons_Override > 0 ? match.Weapons_Override : round.Weapon_Count;
        // Room on each copy for what its set-up adds: a fan's skills and weapons, a weapon's style and blades.
        int skills = round.Skill_Count, style = stage >= 1 ? 1 : 0;
        EngineObject.PrepareCopies(fighter, fans, skills, weapons);
        if (fighter.weapon_Base_template != null) EngineObject.PrepareCopies(fighter.weapon_Base_template, fans * weapons, style, 2);
        // Second bodies come from a skill: a 500-fan round makes about 0.57 per fan while half the fans stand (about
        // one per fan over the whole round); clones past the stock are copied when they come.
        int clones = round.Skill_Count > 0 ? Ceil(Clones_Per_Fan * fans) : 0;
        var clone = spawns.Secend_body_template != null ? spawns.Secend_body_template.GetComponent<Character_Base>() : null;
        if (clone != null && clones > 0)
        {
            EngineObject.PrepareCopies(clone, clones, skills, weapons);
            if (clone.weapon_Base_template != null) EngineObject.PrepareCopies(clone.weapon_Base_template, clones * weapons, style, 2);
        }
        Prepare_Blades(match, fans * weapons + clones * weapons);
        // Every fan grows into its size by a scale tween in the frame the fans are made; later each blow flashes
        // the fighter (two colour tweens), shakes its head and grows it, and its damage number fades.
        DOTween.PrepareTweens(Ceil(Fades_Running * fans), Ceil(Scales_Running * fans), Ceil(Flashes_Running * fans), Ceil(Shakes_Running * fans));
        // Style bullets from the second round on: about one fresh bullet per fan over a round.
        if (stage >= 1 && spawns.bullet_template != null) EngineObject.PrepareCopies(spawns.bullet_template, fans);
        if (stage >= 1) Stock_Pool(spawns.bullet_template, fans, 0f, Bullets_Grown);
        if (round.Skill_Count > 0)
        {
            Stock_Pool(spawns.slow_node != null ? spawns.slow_node.GetComponent<Slow_Node>() : null, fans, Patches_Fresh, Patches_Grown);
            Stock_Pool(spawns.arrow_template != null ? spawns.arrow_template.GetComponent<Ground_Arrow>() : null, fans, Spikes_Fresh, Spikes_Grown);
            Stock_Pool(spawns.virue_weapon, fans, Clouds_Fresh, Clouds_Grown);
            // The slowing trail and the fog picture that their skills hang on a fan or a second body.
            int pictures = Ceil(Pictures_Per_Skill * (fans + clones) * round.Skill_Count);
            if (spawns.Slow_trail_template != null) EngineObject.PrepareCopies(spawns.Slow_trail_template, pictures);
            if (spawns.virue_circle != null) EngineObject.PrepareCopies(spawns.virue_circle, pictures);
        }
    }

    /// <summary>The arena's plan and its two tile layers, made at the size the match will lay out.</summary>
    static void Prepare_Arena(Game_Manager match, Level_Data round, int stage)
    {
        var (x, y) = match.Arena_Size(round, stage);
        Arena_Layout.Prepare(x, y);
        match.map?.Prepare(-1, -1, x, y);
        match.gird_map?.Prepare(0, 0, x - 1, y - 1);
    }

    // Pooled items per fan of a crowded round (500 fans at stage 2 make about 0.02 / 1.5 patches, 0.22 / 0.6 spikes,
    // 0.16 / 0.25 poison clouds and 0.5 bullets by growth): made fresh, before their pool exists or while it is
    // empty, and added as their pool grows. Smaller rounds make more per fan; what a stock lacks is copied as before.
    const float Patches_Fresh = 0.05f, Patches_Grown = 1.6f;
    const float Spikes_Fresh = 0.3f, Spikes_Grown = 0.7f;
    const float Clouds_Fresh = 0.2f, Clouds_Grown = 0.3f;
    const float Bullets_Grown = 0.6f;
    internal const float Clones_Per_Fan = 0.65f;
    // Each skill drawn is one kind in nine; a little more, as a 500-fan round's draws run above that share.
    const float Pictures_Per_Skill = 0.14f;

    // Shortcut tweens running at once per fan at the busiest moment of a crowded round (500 fans at stage 2 peak at
    // about 0.9 fades, 1.3 scales, 1.0 colours and 0.6 shakes), with some room; beyond these they are made as needed.
    const float Fades_Running = 1.0f, Scales_Running = 1.4f, Flashes_Running = 1.2f, Shakes_Running = 0.8f;

    static int Ceil(float count) => (int)MathF.Ceiling(count);

    /// <summary>
    /// Copies of a pooled item ahead of need: the fresh ones as copies of the template (the same objects, made
    /// earlier), and a stock for its pool's growth (<see cref="PoolManager.Stock"/>). Only for items whose hand-out
    /// sets all a use changes on them (a patch its layer, time and strength; a spike its life, colour, rise and
    /// collider; a bullet its flight and picture; a cloud its place and size; particles start anew in any copy), so
    /// a stocked copy leaves the pool as a copy of a used one would.
    /// </summary>
    static void Stock_Pool(IPool_Item template, int fans, float fresh, float grown)
    {
        if (template == null) return;
        EngineObject.PrepareCopies(template, Ceil(fresh * fans));
        PoolManager.instatnce.Stock(template, Ceil(grown * fans));
    }

    /// <summary>
    /// Blades by kind: a fan's kinds come from its seed only as its weapons are dressed, and the roster's seeds
    /// favour some kinds (one kind in a 500-fan round takes about half again its share), so each kind gets twice
    /// its share of the weapons and three standard deviations more (the dagger twice that: it has two blades).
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

    /// <summary>
    /// After the spawn: fighters made later are copied when they come, from the template as it is then. The other
    /// stocks (weapons and blades are shared with second bodies) serve the rest of the battle and go with the scene.
    /// </summary>
    public static void Spawned(Game_Manager match)
    {
        if (match.Character != null) EngineObject.DropPreparedCopies(match.Character);
    }
}

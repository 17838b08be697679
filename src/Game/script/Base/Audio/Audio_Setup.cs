using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds a scene's audio manager the way the scene would be authored: its three emitters, the sound table,
/// the clash and cat clips, the pooled positional emitter and the scene's music. Scene builders call it once per scene.
/// </summary>
public static class Audio_Setup
{
    /// <summary>The one sound table of the game; its clips are made on first play and shared by every scene.</summary>
    static Audio_Data_Table table;

    public static Audio_Data_Table Table => table ??= Sound_Bank.Build_Table();

    /// <summary>
    /// Creates "Audio_Manager" under <paramref name="parent"/> (or at the scene's top). <paramref name="normal_bgm"/> is the
    /// music started on the first frame (a BGM name of the sound table, or null for none); <paramref name="boss_bgm"/>
    /// is the track <see cref="Audio_Manager.Player_Boss_bgm"/> switches to.
    /// </summary>
    public static Audio_Manager Create(string normal_bgm, string boss_bgm = null, Transform parent = null)
    {
        // Make the sounds on a worker thread while the scene plays, so no first play stalls a frame (a battle asks
        // for its clips even when silent: a pooled emitter lives as long as its clip). Headless runs leave out the
        // music tracks they do not play: those are the slow ones.
        var warm = new List<string>();
        if (!Application.isHeadless)
        {
            if (normal_bgm != null) warm.Add(normal_bgm);
            if (boss_bgm != null) warm.Add(boss_bgm);
        }
        warm.AddRange(Sound_Bank.Names.Where(n => !Sound_Bank.Is_Music(n)));
        if (!Application.isHeadless) warm.AddRange(Sound_Bank.Names.Where(Sound_Bank.Is_Music));
        Sound_Bank.Prewarm(warm);

        var root = GameObject.Create("Audio_Manager", parent, default);
        var m = root.AddComponent<Audio_Manager>();
        m.Sxf_Audio_source = Emitter("Sxf_Audio_source", root);
        m.sigle_Audio_source = Emitter("sigle_Audio_source", root);
        m.Bgm_Audio_source = Emitter("Bgm_Audio_source", root);
        m.Audio_Table = Table;
        m.normale_bgm = normal_bgm != null ? Sound_Bank.Get(normal_bgm) : null;
        m.Boss_bgm = boss_bgm != null ? Sound_Bank.Get(boss_bgm) : null;
        m.matel_weapon = Sound_Bank.Get(Sound_Names.Clash_Metal);
        m.soft_weapon = Sound_Bank.Get(Sound_Names.Clash_Soft);
        m.wood_weapon = Sound_Bank.Get(Sound_Names.Clash_Wood);
        m.hard_weapon = Sound_Bank.Get(Sound_Names.Clash_Hard);
        m.dianzhang_weapon = Sound_Bank.Get(Sound_Names.Clash_Like);
        m.cat_weapon = Sound_Names.Clash_Cat.Select(Sound_Bank.Get).ToList();
        m.audio_entity = Entity_Template();
        return m;
    }

    static AudioSource Emitter(string name, GameObject root) =>
        GameObject.Create(name, root.transform, default).AddComponent<AudioSource>();

    /// <summary>The pooled emitter's template: an inactive object outside the scene, copied by the pool.</summary>
    static Auido_entity Entity_Template()
    {
        var t = GameObject.CreateTemplate("Auido_entity");
        var entity = t.AddComponent<Auido_entity>();
        entity.audio_sour = t.AddComponent<AudioSource>();
        return entity;
    }
}

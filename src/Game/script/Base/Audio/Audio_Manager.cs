using System.Numerics;
using FanArena.Audio;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Plays every sound of a scene: code asks by category and name, the manager finds the clip in the sound table.
/// Flat sounds are one-shots on the effects emitter; positional battle sounds come from pooled emitters placed in
/// the arena and only when the place is near the camera's view. Also runs the scene's music loop, applies the
/// two volumes of the root save record and picks the clash sound of each weapon kind.
/// One per scene, registered as that scene's single instance.
/// </summary>
public class Audio_Manager : SigleManger_Mono<Audio_Manager>
{
    /// <summary>Positional sounds this far outside the camera's edges (world units) still play.</summary>
    const float View_Margin = 2f;

    public AudioSource Sxf_Audio_source;
    /// <summary>Second effects emitter; only its volume is managed here.</summary>
    public AudioSource sigle_Audio_source;
    public AudioSource Bgm_Audio_source;
    public List<Audio_Data> audio_data_list = new();
    public AudioClip normale_bgm;
    public AudioClip Boss_bgm;
    public AudioClip Cur_Bgm;
    public Audio_Data_Table Audio_Table;
    public Slider sxf_slider, bgm_slider;
    public float bgm_lenth;
    /// <summary>Real seconds left before the track comes round to its start again.</summary>
    public float cur_time;
    public bool Other_bgm;
    public float Audio_CD = 0.1f;
    public float Cur_Audio_time;
    public AudioClip temp_clip;
    public Auido_entity audio_entity;
    public AudioClip matel_weapon, soft_weapon, wood_weapon, hard_weapon, dianzhang_weapon;
    public List<AudioClip> cat_weapon = new();
    public bool On_pouse;
    /// <summary>Start with the music silent when there is no save manager to read the volume from.</summary>
    public bool stop_bgm;

    /// <summary>
    /// Source of the random picks (cat call, random groups, the kitty's clash): [a, b). A private generator, so
    /// which sound plays never shifts the game's shared random sequence.
    /// </summary>
    internal Func<int, int, int> Pick = new Synth_Random(0xA0D10u).Range;

    protected override void Start()
    {
        float sxf = 1f, bgm = stop_bgm ? 0f : 1f;
        var saves = ArchiveData_manager.Instance;
        if (saves != null)
        {
            var root = saves.Load_root_Data() ?? saves.All_achive;
            if (root != null)
            {
                sxf = root.Sxf_Volume;
                bgm = root.Bgm_Volume;
            }
        }
        if (sxf_slider != null) sxf_slider.SetValueWithoutNotify(sxf);
        if (bgm_slider != null) bgm_slider.SetValueWithoutNotify(bgm);
        if (Bgm_Audio_source != null) Bgm_Audio_source.volume = bgm;
        if (Sxf_Audio_source != null) Sxf_Audio_source.volume = sxf;
        if (sigle_Audio_source != null) sigle_Audio_source.volume = sxf;
        inite_Bgm(normale_bgm);
    }

    protected override void Update()
    {
        if (Cur_Audio_time > 0f) Cur_Audio_time -= Time.deltaTime;
        // The music plays in real time: slow motion and ×2 change the battle, not the track.
        Update_Bgm_Time(Time.unscaledDeltaTime);
    }

    // ---- looking up ----

    /// <summary>The clip of (type, name) in the sound table; null when the category, the name or the clip is missing.</summary>
    public AudioClip Get_Clip(Audio_Type type, string audio_name)
    {
        temp_clip = Audio_Table?.Find(type, audio_name)?.Auido_clip;
        return temp_clip;
    }

    // ---- effects ----

    /// <summary>The usual call for flat sounds: plays once, no cooldown.</summary>
    public void Play_vxf_audio(Audio_Type type, string audio_name) => Play_audio_clip(Get_Clip(type, audio_name));

    /// <summary>A sound that belongs to a place: skipped when the place is off screen, else played by a pooled emitter there.</summary>
    public void Player_3D_Audio(Audio_Type type, string audio_name, Vector2 pos)
    {
        if (!Audio_View.In_View(pos, View_Margin)) return;
        var clip = Get_Clip(type, audio_name);
        if (clip == null || audio_entity == null) return;
        var entity = PoolManager.instatnce.spwnObj(audio_entity, pos, null);
        if (entity != null) entity.Inite_Audio(clip, Sxf_Audio_source != null ? Sxf_Audio_source.volume : 1f);
    }

    /// <summary>Throttled: silent while the cooldown of the last throttled sound runs.</summary>
    public void Play_single_audio(Audio_Type type, string audio_name)
    {
        if (Cur_Audio_time > 0f) return;
        Cur_Audio_time = Audio_CD;
        Play_audio_clip(Get_Clip(type, audio_name));
    }

    /// <summary>For controls that pass one name: the category is the text before the first "_". Plays even inside the cooldown and restarts it.</summary>
    public void Play_single_audio(string audio_name)
    {
        if (string.IsNullOrEmpty(audio_name)) return;
        int cut = audio_name.IndexOf('_');
        string prefix = cut < 0 ? audio_name : audio_name[..cut];
        // Member names only: Enum.TryParse would also take "5" or " UI".
        if (!Enum.GetNames<Audio_Type>().Contains(prefix)) return;
        var type = Enum.Parse<Audio_Type>(prefix);
        Cur_Audio_time = Audio_CD;
        Play_audio_clip(Get_Clip(type, audio_name));
    }

    public void Play_audio_clip(AudioClip clip)
    {
        if (clip == null || Sxf_Audio_source == null) return;
        Sxf_Audio_source.PlayOneShot(clip);
    }

    /// <summary>Draws r from 0 to 100; below <paramref name="random_value"/> nothing plays, otherwise a random cat call.</summary>
    public void Player_Random_Cat(float random_value)
    {
        int r = Pick(0, 101);
        if (r < random_value) return;
        var cats = Audio_Table?.Cat_list;
        if (cats == null || cats.Count == 0) return;
        Play_audio_clip(cats[Pick(0, cats.Count)]?.Auido_clip);
    }

    /// <summary>One random clip of the named group; nothing when the group is unknown or empty.</summary>
    public void Play_Random_auido(string audio_name)
    {
        var group = audio_data_list?.FirstOrDefault(d => d != null && d.audio_name == audio_name);
        if (group?.audio_list == null || group.audio_list.Count == 0) return;
        Play_audio_clip(group.audio_list[Pick(0, group.audio_list.Count)]);
    }

    /// <summary>The clash sound of a weapon kind; null for Null or an unknown value.</summary>
    public AudioClip Get_Weapon_audio(Weapon_Type type)
    {
        switch (type)
        {
            case Weapon_Type.大宝剑: case Weapon_Type.TNT: case Weapon_Type.大锤: case Weapon_Type.盾:
                return hard_weapon;
            case Weapon_Type.弓: case Weapon_Type.魔棒: case Weapon_Type.网球拍:
                return wood_weapon;
            case Weapon_Type.尖叫鸡: case Weapon_Type.扇子: case Weapon_Type.鞭子: case Weapon_Type.企鹅: case Weapon_Type.书:
                return soft_weapon;
            case Weapon_Type.哈气咪:
                return cat_weapon == null || cat_weapon.Count == 0 ? null : cat_weapon[Pick(0, cat_weapon.Count)];
            case Weapon_Type.点赞:
                return dianzhang_weapon;
            case Weapon_Type.匕首: case Weapon_Type.长剑: case Weapon_Type.枪: case Weapon_Type.镰刀: case Weapon_Type.手枪: case Weapon_Type.岩浆炮:
                return matel_weapon;
            default:
                return null;
        }
    }

    /// <summary>
    /// Playback-rate factor for a kind's clash sound, so kinds that share a family still sound apart
    /// (a dagger rings higher than a scythe). The hit effect may set it as its emitter's pitch; 1 for Null.
    /// </summary>
    public static float Get_Weapon_pitch(Weapon_Type type) => type switch
    {
        Weapon_Type.匕首 => 1.3f,
        Weapon_Type.长剑 => 1f,
        Weapon_Type.枪 => 0.92f,
        Weapon_Type.镰刀 => 0.84f,
        Weapon_Type.手枪 => 1.15f,
        Weapon_Type.岩浆炮 => 0.75f,
        Weapon_Type.大宝剑 => 1f,
        Weapon_Type.TNT => 1.12f,
        Weapon_Type.大锤 => 0.8f,
        Weapon_Type.盾 => 0.9f,
        Weapon_Type.弓 => 1.1f,
        Weapon_Type.魔棒 => 1.25f,
        Weapon_Type.网球拍 => 0.9f,
        Weapon_Type.尖叫鸡 => 1.3f,
        Weapon_Type.扇子 => 1.1f,
        Weapon_Type.鞭子 => 1f,
        Weapon_Type.企鹅 => 0.85f,
        Weapon_Type.书 => 0.95f,
        _ => 1f,
    };

    // ---- music ----

    /// <summary>Starts a track (does not stop the emitter first); an empty clip changes nothing.</summary>
    public void inite_Bgm(AudioClip clip)
    {
        if (clip == null) return;
        Start_Track(clip);
    }

    public void Player_Boss_bgm()
    {
        if (Boss_bgm == null) return;
        if (Bgm_Audio_source != null) Bgm_Audio_source.Stop();
        Start_Track(Boss_bgm);
    }

    /// <summary>Switches to a track of the sound table's music list; an unknown name leaves the current music playing.</summary>
    public void Play_Other_bgm(string bgm_name)
    {
        var clip = Get_Clip(Audio_Type.BGM, bgm_name);
        if (clip == null)
        {
            Debug.LogWarning("no music named " + bgm_name);
            return;
        }
        if (Bgm_Audio_source != null) Bgm_Audio_source.Stop();
        Start_Track(clip);
    }

    void Start_Track(AudioClip clip)
    {
        Cur_Bgm = clip;
        bgm_lenth = clip.length;
        cur_time = bgm_lenth;
        if (Bgm_Audio_source == null) return;
        Bgm_Audio_source.clip = clip;
        // The emitter loops the track itself, sample for sample: a restart from here would drop the frame it waited
        // for and would follow the game's clock instead of the track's.
        Bgm_Audio_source.loop = true;
        Bgm_Audio_source.priority = 0;
        Bgm_Audio_source.Play();
        // Paused before the track began (the match pauses in the same frame the manager starts): stay paused.
        if (On_pouse) Bgm_Audio_source.Pause();
    }

    /// <summary>
    /// Keeps <see cref="cur_time"/> (real seconds to the track's next start) in step with the looping emitter;
    /// frozen while the music is paused. The emitter wraps on its own; this only counts.
    /// </summary>
    public void Update_Bgm_Time(float frame_time)
    {
        if (On_pouse || cur_time <= 0f || bgm_lenth <= 0f) return;
        cur_time -= frame_time;
        while (cur_time <= 0f) cur_time += bgm_lenth;
    }

    public void Pasue_Bgm()
    {
        On_pouse = true;
        if (Bgm_Audio_source != null) Bgm_Audio_source.Pause();
    }

    public void UnPasue_Bgm()
    {
        On_pouse = false;
        if (Bgm_Audio_source != null) Bgm_Audio_source.UnPause();
    }

    // ---- volumes ----

    /// <summary>Music volume 0 to 1, kept in the root save record. A value that is not a number is ignored.</summary>
    public void Change_Bgm_volume(float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (Bgm_Audio_source != null) Bgm_Audio_source.volume = value;
        if (ArchiveData_manager.Instance != null) ArchiveData_manager.Instance.Set_Bgm_Volume(value);
    }

    /// <summary>Effects volume 0 to 1 for both effects emitters, kept in the root save record.</summary>
    public void Change_Sxf_volume(float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (Sxf_Audio_source != null) Sxf_Audio_source.volume = value;
        if (sigle_Audio_source != null) sigle_Audio_source.volume = value;
        if (ArchiveData_manager.Instance != null) ArchiveData_manager.Instance.Set_Sxf_Volume(value);
    }

    /// <summary>Connects a settings panel's sliders: they show the current volumes and change them when moved.</summary>
    public void Bind_Sliders(Slider sxf, Slider bgm)
    {
        sxf_slider = sxf;
        bgm_slider = bgm;
        if (sxf != null)
        {
            sxf.SetValueWithoutNotify(Sxf_Audio_source != null ? Sxf_Audio_source.volume : 1f);
            sxf.onValueChanged.AddListener(Change_Sxf_volume);
        }
        if (bgm != null)
        {
            bgm.SetValueWithoutNotify(Bgm_Audio_source != null ? Bgm_Audio_source.volume : 1f);
            bgm.onValueChanged.AddListener(Change_Bgm_volume);
        }
    }
}

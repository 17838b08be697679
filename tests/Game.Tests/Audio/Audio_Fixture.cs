/*
 * Base for the audio tests: a sound output that writes voices down instead of playing them, and
 * builders for an audio manager with a small table of silent clips. The constructor routes
 * AudioSystem to the recorder, a test calls Manager for a wired manager, Run or Runtime.Tick moves
 * time on, and the assertions read Heard.voices. The output, the time scale and the singletons are
 * static state shared between tests, so Dispose puts them back.
 */
using FanArena.Engine;
using FanArena.Tests.Archive;

namespace FanArena.Tests.Audio;

/// <summary>Records what the emitters would have made heard.</summary>
public sealed class Recording_Backend : IAudioBackend
{
    public sealed class Voice
    {
        public AudioClip clip;
        public float volume;
        public bool paused, stopped;
    }

    public readonly List<Voice> voices = new();

    /// <summary>
    /// Counts stopped and paused voices too, because entries stay in the list. That lets a test
    /// tell a restart (count goes up) from a loop (count stays).
    /// </summary>
    public int Started(AudioClip clip) => voices.Count(v => v.clip == clip);

    /// <summary>
    /// The Voice itself is the handle, and the calls below cast it back, so a test sees stop, pause
    /// and volume changes on the recorded entry. Pitch and loop are not recorded.
    /// </summary>
    public object Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice { clip = clip, volume = volume };
        voices.Add(v);
        return v;
    }

    public void Stop(object voice) => ((Voice)voice).stopped = true;
    public void SetPaused(object voice, bool paused) => ((Voice)voice).paused = paused;
    public void SetVolume(object voice, float volume) => ((Voice)voice).volume = volume;
    public void SetPitch(object voice, float pitch) { }
}

/// <summary>
/// An audio manager built as a scene would author it, with short silent clips of known lengths in place of the
/// synthesised ones, a recording sound output and an empty data folder (no save manager unless a test starts one).
/// </summary>
public abstract class Audio_Fixture : SaveTest
{
    protected readonly Recording_Backend Heard = new();
    protected readonly AudioClip Big_Button = Clip("UI_大按钮通用", 0.2f);
    protected readonly AudioClip Explosion = Clip("战斗_爆炸", 0.5f);
    protected readonly AudioClip Track = Clip("BGM_主菜单", 2f);
    protected readonly AudioClip Other_Track = Clip("BGM_商店", 3f);
    protected readonly AudioClip[] Cats = { Clip("角色_猫叫1", 0.3f), Clip("角色_猫叫2", 0.3f), Clip("角色_猫叫3", 0.3f) };

    protected Audio_Fixture()
    {
        // Runs before a derived class's constructor, which can therefore still put another backend
        // in place of Heard.
        AudioSystem.backend = Heard;
        Time.timeScale = 1f;
        SigleManger_Mono<Camera_manager>.Reset_For_Tests();
    }

    public override void Dispose()
    {
        AudioSystem.backend = null;
        Time.timeScale = 1f;
        SigleManger_Mono<Audio_Manager>.Reset_For_Tests();
        SigleManger_Mono<Camera_manager>.Reset_For_Tests();
        base.Dispose();
    }

    /// <summary>
    /// The length follows from the sample count at 44100 a second: 0.5 s gives 22050 zero samples.
    /// </summary>
    protected static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 44100)]);

    protected Audio_Data_Table Table()
    {
        var table = new Audio_Data_Table();
        // The second item has a name but no clip, so look-ups can be tested on an entry that is
        // found and still has nothing to play.
        table.Audio_item_Tabl.Add(new Audio_List { Type = Audio_Type.UI, Auido_item_list = { new Audio_Item("UI_大按钮通用", Big_Button), new Audio_Item("UI_存档", (AudioClip)null) } });
        table.Audio_item_Tabl.Add(new Audio_List { Type = Audio_Type.战斗, Auido_item_list = { new Audio_Item("战斗_爆炸", Explosion) } });
        table.Audio_item_Tabl.Add(new Audio_List { Type = Audio_Type.BGM, Auido_item_list = { new Audio_Item("BGM_主菜单", Track), new Audio_Item("BGM_商店", Other_Track) } });
        foreach (var c in Cats) table.Cat_list.Add(new Audio_Item(c.name, c));
        return table;
    }

    /// <summary>The manager after its first frame (unless <paramref name="run_first_frame"/> is false).</summary>
    protected Audio_Manager Manager(bool run_first_frame = true, bool stop_bgm = false)
    {
        // Lets one test build a second manager without the first still holding the singleton.
        SigleManger_Mono<Audio_Manager>.Reset_For_Tests();
        var root = GameObject.Create("Audio_Manager", null, default);
        var m = root.AddComponent<Audio_Manager>();
        m.Sxf_Audio_source = GameObject.Create("Sxf", root.transform, default).AddComponent<AudioSource>();
        m.sigle_Audio_source = GameObject.Create("Single", root.transform, default).AddComponent<AudioSource>();
        m.Bgm_Audio_source = GameObject.Create("Bgm", root.transform, default).AddComponent<AudioSource>();
        m.Audio_Table = Table();
        m.normale_bgm = Track;
        m.stop_bgm = stop_bgm;
        var template = GameObject.CreateTemplate("Auido_entity");
        m.audio_entity = template.AddComponent<Auido_entity>();
        m.audio_entity.audio_sour = template.AddComponent<AudioSource>();
        if (run_first_frame) Runtime.Tick(1f / 60f);
        return m;
    }

    /// <summary>Steps game time in small frames (scaled by the current time scale).</summary>
    protected static void Run(float seconds, float frame = 0.01f)
    {
        // The small tolerance keeps float rounding from adding a frame: 0.05 s at 0.01 gives 5
        // ticks. A length that is no multiple of the frame runs slightly over.
        for (float t = 0f; t < seconds - 1e-5f; t += frame) Runtime.Tick(frame);
    }
}

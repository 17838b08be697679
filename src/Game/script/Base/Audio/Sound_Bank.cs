using System.Collections.Concurrent;
using Stopwatch = System.Diagnostics.Stopwatch;
using FanArena.Audio;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Every sound of the game by name, made by the synthesiser the first time it is asked for and kept afterwards.
/// Also builds the sound table that the scene's audio manager reads.
/// </summary>
public static class Sound_Bank
{
    /// <summary>
    /// Loudness every effect is brought to (dB, A-weighted, loudest 0.4 s) and the peak it may not pass (0.56 = −5 dBFS):
    /// sounds of one loudness, with room left for several at once and for the music; music is mastered by its generator.
    /// </summary>
    public const double Effect_Loudness = -28;
    public const float Effect_Peak = 0.56f;

    static readonly Dictionary<string, Func<Sound_Buffer>> Effects = new()
    {
        [Sound_Names.UI_Big_Button] = Ui_Sounds.Big_Button,
        [Sound_Names.UI_Small_Choice] = Ui_Sounds.Small_Choice,
        [Sound_Names.UI_Save] = Ui_Sounds.Save,
        [Sound_Names.UI_Settings] = Ui_Sounds.Settings,
        [Sound_Names.UI_Back] = Ui_Sounds.Back,
        [Sound_Names.UI_Replace] = Ui_Sounds.Replace,
        [Sound_Names.UI_Refused] = Ui_Sounds.Refused,
        [Sound_Names.UI_Card_Draw] = Ui_Sounds.Card_Draw,
        [Sound_Names.UI_Match_Start] = Ui_Sounds.Match_Start,
        [Sound_Names.Battle_Airdrop] = Battle_Sounds.Airdrop,
        [Sound_Names.Battle_Slow] = Battle_Sounds.Slow,
        [Sound_Names.Battle_Kill] = Battle_Sounds.Kill,
        [Sound_Names.Battle_Explosion] = Battle_Sounds.Explosion,
        [Sound_Names.Battle_Life_Steal] = Battle_Sounds.Life_Steal,
        [Sound_Names.Battle_Clone] = Battle_Sounds.Clone,
        [Sound_Names.Battle_Survive] = Battle_Sounds.Survive,
        [Sound_Names.Battle_Poison] = Battle_Sounds.Poison,
        [Sound_Names.Battle_Weapon_Break] = Battle_Sounds.Weapon_Break,
        [Sound_Names.Battle_Wood_Hit] = Battle_Sounds.Wood_Hit,
        [Sound_Names.Battle_Shoot] = Battle_Sounds.Shoot,
        [Sound_Names.Result_Lost] = Result_Sounds.Lost,
        [Sound_Names.Result_Won] = Result_Sounds.Won,
        [Sound_Names.Result_Final_Won] = Result_Sounds.Final_Won,
        [Sound_Names.Item_Heal] = Battle_Sounds.Heal,
        [Sound_Names.Item_Buff] = Battle_Sounds.Buff,
        [Sound_Names.Clash_Metal] = () => Clash_Sounds.Metal(),
        [Sound_Names.Clash_Soft] = () => Clash_Sounds.Soft(),
        [Sound_Names.Clash_Wood] = () => Clash_Sounds.Wood(),
        [Sound_Names.Clash_Hard] = () => Clash_Sounds.Hard(),
        [Sound_Names.Clash_Like] = () => Clash_Sounds.Like(),
        [Sound_Names.Clash_Cat[0]] = () => Clash_Sounds.Hiss(0),
        [Sound_Names.Clash_Cat[1]] = () => Clash_Sounds.Hiss(1),
        [Sound_Names.Clash_Cat[2]] = () => Clash_Sounds.Hiss(2),
        [Sound_Names.Cat_Calls[0]] = () => Clash_Sounds.Meow(0),
        [Sound_Names.Cat_Calls[1]] = () => Clash_Sounds.Meow(1),
        [Sound_Names.Cat_Calls[2]] = () => Clash_Sounds.Meow(2),
    };

    static readonly Dictionary<string, Func<Track_Style>> Music = new()
    {
        [Sound_Names.Bgm_Menu] = Music_Tracks.Menu,
        [Sound_Names.Bgm_Shop] = Music_Tracks.Shop,
        [Sound_Names.Bgm_Battle] = Music_Tracks.Battle,
        [Sound_Names.Bgm_Final] = Music_Tracks.Final,
    };

    // One lazy slot per name: a clip is made once even when a background warm-up and the game ask at the same time.
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();
    static long synthesisTicks;

    /// <summary>Every name the bank can make: effects first, then the music tracks.</summary>
    public static IEnumerable<string> Names => Effects.Keys.Concat(Music.Keys);

    public static bool Is_Music(string name) => Music.ContainsKey(name);

    /// <summary>Seconds spent synthesising so far (all clips made in this process, on any thread).</summary>
    public static double Synthesis_Seconds => TimeSpan.FromTicks(Interlocked.Read(ref synthesisTicks)).TotalSeconds;

    /// <summary>The clip of a name, made once; null for a name the bank does not know.</summary>
    public static AudioClip Get(string name)
    {
        if (name == null || !(Effects.ContainsKey(name) || Music.ContainsKey(name))) return null;
        return Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Makes the named clips on a worker thread so the first play does not stall a frame.</summary>
    public static Task Prewarm(IEnumerable<string> names)
    {
        var list = names.ToList();
        return Task.Run(() =>
        {
            foreach (string n in list) Get(n);
        });
    }

    /// <summary>Synthesises one clip; a recipe that fails is logged and gives no clip (the sound is then silent).</summary>
    static AudioClip Make(string name)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            Sound_Buffer buffer;
            if (Effects.TryGetValue(name, out var recipe))
            {
                buffer = recipe();
                buffer.Master(Effect_Loudness, Effect_Peak);
                buffer.Fade_Edges();
            }
            else return Music_Cache.Get_Or_Make(name, () => Music_Generator.Render(Music[name]()).To_Clip(name));
            return buffer.To_Clip(name);
        }
        catch (Exception e)
        {
            Debug.LogError($"sound {name} could not be made: {e.Message}");
            return null;
        }
        finally
        {
            Interlocked.Add(ref synthesisTicks, watch.Elapsed.Ticks);
        }
    }

    /// <summary>
    /// A sound table holding every name, each under the category its name starts with; clips are made on first play.
    /// The cat calls fill the cat list.
    /// </summary>
    public static Audio_Data_Table Build_Table()
    {
        var table = new Audio_Data_Table();
        foreach (string name in Names)
        {
            if (!Enum.TryParse(name.Split('_')[0], out Audio_Type type)) continue;
            var list = table.Audio_item_Tabl.FirstOrDefault(l => l.Type == type);
            if (list == null)
            {
                list = new Audio_List { Type = type };
                table.Audio_item_Tabl.Add(list);
            }
            string key = name;
            list.Auido_item_list.Add(new Audio_Item(key, () => Get(key)));
        }
        foreach (string name in Sound_Names.Cat_Calls)
        {
            string key = name;
            table.Cat_list.Add(new Audio_Item(key, () => Get(key)));
        }
        return table;
    }
}

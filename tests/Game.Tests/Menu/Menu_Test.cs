using FanArena.Engine;
using FanArena.Tests.Archive;
using FanArena.Tests.Audio;

namespace FanArena.Tests.Menu;

/// <summary>
/// The menu scene as the game builds it, on an empty data folder. "Shop" and "Game" are stand-ins that only
/// record that they were opened; the save manager survives their loads as it does in the game.
/// </summary>
public abstract class Menu_Test : SaveTest
{
    protected readonly Recording_Backend Heard = new();
    protected readonly List<string> Opened = new();

    protected Menu_Test()
    {
        AudioSystem.backend = Heard;
        Launch_Options.Reset();
        Main_Menu_Scene.Register();
        SceneManager.Register("Shop", _ => Opened.Add("Shop"));
        SceneManager.Register("Game", _ => Opened.Add("Game"));
    }

    public override void Dispose()
    {
        AudioSystem.backend = null;
        SigleManger_Mono<Audio_Manager>.Reset_For_Tests();
        Launch_Options.Reset();
        base.Dispose();
        Game_Scenes.Register_All();
    }

    /// <summary>A save manager with a registered slot at each of <paramref name="slots"/>, as earlier runs left them.</summary>
    protected static ArchiveData_manager Saves_With(params int[] slots)
    {
        var saves = Start_Manager();
        foreach (int i in slots)
        {
            saves.Creat_New_Achive(i + 1, i);
            saves.Temp_Data = Slot("player" + i, i, level: i, coins: 100 * (i + 1));
            saves.Save_Temp_Data();
        }
        return saves;
    }

    /// <summary>Opens the menu scene and runs its first frames.</summary>
    protected static Main_menu Open_Menu()
    {
        SceneManager.LoadScene(Main_Menu_Scene.Name);
        Runtime.Tick(1f / 60f);
        return EngineObject.FindObjectOfType<Main_menu>();
    }

    /// <summary>A tap as the pointer delivers it: press, release and click on every handler of the object.</summary>
    protected static void Tap(Component target)
    {
        var e = new PointerEventData();
        foreach (var c in target.gameObject.Components.ToArray())
        {
            if (c is IPointerDownHandler d) d.OnPointerDown(e);
        }
        foreach (var c in target.gameObject.Components.ToArray())
        {
            if (c is IPointerUpHandler u) u.OnPointerUp(e);
            if (c is IPointerClickHandler k) k.OnPointerClick(e);
        }
        Runtime.Tick(1f / 60f);
    }

    protected static void Answer(secend_panel dialog, bool yes) => Tap(yes ? dialog.yes_toggle : dialog.no_toggle);

    protected bool Played(string sound)
    {
        var clip = Audio_Manager.Instance.Get_Clip(Audio_Type.UI, sound);
        return clip != null && Heard.voices.Any(v => v.clip == clip);
    }
}

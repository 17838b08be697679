using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle scene, built in code: the save manager (made here when the game was started straight into a battle),
/// the cameras, the fighters' labels and the leader's crown, the match controller with its arena, the danger circle
/// and the spawn service.
/// The match controller is created before the danger circle so its start-up (which builds the arena and sizes the
/// circle) runs before the circle's.
/// </summary>
public static class Game_Scene
{
    public const string Name = "Game";

    /// <summary>Arena: 50 × 50 cells of 2 units, so the arena side is 100 units.</summary>
    public const int Arena_Cells = 50;
    public const float Cell_Units = 2f;
    /// <summary>Half view height of the battle camera at rest, world units.</summary>
    public const float Camera_Size = 10f;
    /// <summary>Smallest diameter of the danger circle, world units.</summary>
    public const float Circle_Min = 10f;

    /// <summary>The launch options apply to the first battle only; later battles (the next stage) follow the game.</summary>
    static bool launch_pending = true;

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>Makes the next battle scene read the launch options again (a new simulated round).</summary>
    public static void Use_Launch_Options() => launch_pending = true;

    static void Build(Scene scene)
    {
        var archive = Ensure_Save_Manager();
        bool launched = Apply_Launch_Options(archive);
        // A replay being played puts back what its battle started from; every other battle is recorded.
        Match_Tape.Scene_Building(archive);

        var cameras = Build_Cameras();
        // Fighters' labels ranked for a crowded view, and the leader's crown.
        Field_Labels.Create(cameras.P_Camera);
        // The battle music, or the final's own track in the final; the final's track doubles as the boss music.
        bool final = Game_Manager.Stage_Of(archive) >= 3;
        Audio_Setup.Create(final ? Sound_Names.Bgm_Final : Sound_Names.Bgm_Battle, Sound_Names.Bgm_Final);
        var match = Build_Match();
        if (launched)
        {
            match.Fans_Override = Launch_Options.Fans_Override;
            match.Weapons_Override = Launch_Options.Weapons_Override;
        }
        var spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        Battle_Templates.Fill(match, spawns);
        match.Player_template = Player_Spawn.Template();
        Battle_Copies.Prepare(match, spawns, archive);
        // Fans without a head picture wear the default one: painted now, not in the frame the fans are made; the
        // roster the fans are drawn from in that frame is read now too (after an engine reset it is read anew).
        _ = Fighter_Art.Default_Head;
        _ = Data_Assets.Fens_Table();
        // The HUD with its count-down label, ranking, dialogs and result panels.
        Hud_Builder.Build(match);
        Error_Panel_Factory.Build();
        Match_Tape.Scene_Built(match);
    }

    /// <summary>The save manager normally comes from the menu; a battle started from the command line makes its own.</summary>
    static ArchiveData_manager Ensure_Save_Manager()
    {
        var archive = ArchiveData_manager.Instance;
        if (archive != null) return archive;
        return new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
    }

    /// <summary>
    /// `--look --stage S` (and the simulator): a look-mode battle of the given stage; `--stage S` alone: a player
    /// battle of that stage. Without a slot in memory a temporary one is made in memory only; nothing of it is ever
    /// written to disk.
    /// </summary>
    static bool Apply_Launch_Options(ArchiveData_manager archive)
    {
        if (!launch_pending) return false;
        launch_pending = false;
        if (Launch_Options.Seed is int seed) GameRandom.InitState(seed);
        if (!Launch_Options.Look_Mode)
        {
            archive.Temp_Data ??= Player_Slot.Temporary(archive, Launch_Options.Stage);
            return true;
        }
        archive.entet_look_mod = true;
        archive.Temp_Data ??= new AchiveData();
        archive.Cur_look_level = Launch_Options.Stage >= 0 ? Launch_Options.Stage : archive.Temp_Data.Level_number;
        return true;
    }

    static Camera_manager Build_Cameras()
    {
        var root = new GameObject("Camera_root");
        var main = GameObject.Create("Main Camera", root.transform);
        main.tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.orthographicSize = Camera_Size;
        camera.backgroundColor = new Color(0.08f, 0.09f, 0.12f, 1f);

        var solo = new GameObject("Solo_Camera");
        var soloCamera = solo.AddComponent<Camera>();
        // The winner's close-up is drawn into a frame of the look-mode result panel, over the UI; that panel's
        // Solo_View switches it on while the panel shows.
        soloCamera.enabled = false;
        soloCamera.drawOverUI = true;
        soloCamera.depth = 1;
        soloCamera.backgroundColor = camera.backgroundColor;

        var manager = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        manager.Camera_root = root;
        manager.P_Camera = camera;
        manager.Solo_Camera = soloCamera;
        return manager;
    }

    static Game_Manager Build_Match()
    {
        var m = new GameObject("Game_Manager");
        var match = m.AddComponent<Game_Manager>();
        match.Map_size = (Arena_Cells, Arena_Cells);
        match.Grid_scale = Cell_Units;
        match.enemy_contain = new GameObject("enemy_contain");
        match.weapon_table = Data_Assets.Weapon_Table();
        match.Skill_table = Data_Assets.Skill_Table();

        var grid = new GameObject("Grid");
        match.map = GameObject.Create("map", grid.transform).AddComponent<Tilemap>();
        match.map.cellSize = new Vector2(Cell_Units, Cell_Units);
        match.map.sortingOrder = -100;
        match.gird_map = GameObject.Create("gird_map", grid.transform).AddComponent<Tilemap>();
        match.gird_map.cellSize = new Vector2(Cell_Units, Cell_Units);
        match.gird_map.sortingOrder = -90;
        Battle_Templates.Fill_Tiles(match);

        var walls = new GameObject("Walls");
        match.Wall_Top = Battle_Templates.Wall("Wall_Top", walls.transform);
        match.Wall_Right = Battle_Templates.Wall("Wall_Right", walls.transform);
        match.Wall_Left = Battle_Templates.Wall("Wall_Left", walls.transform);
        match.Wall_Bottom = Battle_Templates.Wall("Wall_Bottom", walls.transform);

        var c = new GameObject("Dead_area");
        var circle = c.AddComponent<Dead_area>();
        circle.Min_Range = Circle_Min;
        circle.Dead_Circle_Mask = GameObject.Create("Dead_Circle_Mask", c.transform);
        circle.Dead_Circle_Image = GameObject.Create("Dead_Circle_Image", c.transform);
        circle.center_tip = new GameObject("center_tip");
        Battle_Templates.Dress_Circle(circle);
        match.dead_Area = circle;
        return match;
    }
}

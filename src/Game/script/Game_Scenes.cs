namespace FanArena;

/// <summary>The game's scenes, each built in code, registered by name with the engine. The host calls this once.</summary>
public static class Game_Scenes
{
    public static void Register_All()
    {
        Main_Menu_Scene.Register();
        Shop_Scene.Register();
        Game_Scene.Register();
        Replay_Feature.Install();
    }
}

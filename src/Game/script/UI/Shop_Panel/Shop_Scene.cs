using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the "Shop" scene. The preparation screen (registration, slots, card draws) is not built yet:
/// for now the scene says so and leads back to the menu or into a look-mode battle.
/// </summary>
public static class Shop_Scene
{
    public const string Name = "Shop";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(Scene scene)
    {
        Audio_Setup.Create(Sound_Names.Bgm_Shop);
        var canvas = Ui_Factory.Canvas("Canvas");
        Ui_Factory.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0.09f, 0.07f, 0.12f, 1f);
        Ui_Factory.Label("Title", canvas.transform, new Vector2(0, -200), new Vector2(900, 90), "备战商店", 64, color: new Color(1f, 0.78f, 0.25f, 1f)).outline = true;
        Ui_Factory.Label("Note", canvas.transform, new Vector2(0, -90), new Vector2(900, 80), "商店还在搭建中，先去看看粉丝们的对决吧！", 30);
        Ui_Factory.Button("Look", canvas.transform, new Vector2(0, 20), new Vector2(300, 60), "观战模式", () =>
        {
            Launch_Options.Look_Mode = true;
            SceneManager.LoadScene("Game");
        });
        Ui_Factory.Button("Back", canvas.transform, new Vector2(0, 100), new Vector2(300, 60), "返回主菜单", () => SceneManager.LoadScene(Main_Menu_Scene.Name));
    }
}

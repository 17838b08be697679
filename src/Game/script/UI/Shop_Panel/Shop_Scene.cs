using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the "Shop" scene as an editor would lay it out: the shop controller with its pictures and tables, the
/// body preview in the world with its own camera, the shop page, the registration page with the character builder,
/// the card-draw panel, the replacement dialog and the two yes/no questions.
/// </summary>
public static class Shop_Scene
{
    public const string Name = "Shop";

    /// <summary>Half the height, in world units, the preview camera shows: room for the longest blade around a big body.</summary>
    const float Preview_View = 4.6f;
    static readonly Color Player_Glow = new(1f, 0.8f, 0.3f, 0.9f);

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(Scene scene)
    {
        // Started straight into the shop (a launch option), the scene makes the save manager the menu would have made.
        if (ArchiveData_manager.Instance == null) new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        var saves = ArchiveData_manager.Instance;
        saves.Temp_Data ??= new AchiveData();
        Audio_Setup.Create(Sound_Names.Bgm_Shop);

        var root = new GameObject("Shop_Panel");
        root.SetActive(false);
        var shop = root.AddComponent<Shop_Panel>();
        Fill_Tables(shop);
        Build_Preview(shop, out var preview);

        var canvas = Ui_Factory.Canvas("Canvas");
        Menu_Backdrop.Build(canvas.transform, stage: 1, count: 0, seed: 0);
        var stage = Shop_Page_Builder.Build(canvas.transform, shop, out var draw_button);
        var builder_stage = Register_Page_Builder.Build(canvas.transform, shop);
        var rogle = Rogle_Panel_Builder.Build(canvas.transform, shop);
        // Built after the pages so that it covers them; the draw button opens it.
        draw_button.onClick.AddListener(rogle.Open_Rogle_card);
        shop.Start_game_panel = Secend_Panel_Factory.Build(canvas.transform);
        shop.secned_panel = Secend_Panel_Factory.Build(canvas.transform);

        preview.stages.Add(stage);
        preview.stages.Add(builder_stage);
        preview.covers.Add(rogle.gameObject);
        preview.covers.Add(shop.confirm_Panel.gameObject);
        preview.covers.Add(shop.Start_game_panel.gameObject);
        preview.covers.Add(shop.secned_panel.gameObject);
        // The error panel (--debug) covers the preview fighter too.
        preview.covers.Add(Error_Panel_Factory.Build().exepat_txt_part);
        root.SetActive(true);
    }

    static void Fill_Tables(Shop_Panel shop)
    {
        shop.Weapon_Sprite = Art_Library.Weapon_Icon_List();
        shop.Skill_Sprite = Art_Library.Skill_Icon_List();
        shop.Body_Sprite = Art_Library.Body_List();
        shop.Body_light_Sprite = Art_Library.Body_Light_List();
        shop.weapon_tabel = Data_Assets.Weapon_Table();
        shop.fens_table = Data_Assets.Fens_Table();
        shop.Skill_table = Data_Assets.Skill_Table();
        shop.weapon_template = Fighter_Templates.Weapon();
        shop.weapon_trigger_list = Fighter_Templates.Blades();
        shop.curve = Hint_Curve.Show_And_Fade();
    }

    /// <summary>The player's body in the world, its glow, and the camera that draws it into the stage box.</summary>
    static void Build_Preview(Shop_Panel shop, out Shop_Preview preview)
    {
        var back = new GameObject("Main Camera");
        back.tag = Camera.MainCameraTag;
        var main = back.AddComponent<Camera>();
        main.backgroundColor = new Color(0.06f, 0.05f, 0.1f, 1f);
        main.cullingMask = 0;   // only clears: the UI covers the screen and the preview camera draws the fighter

        var body_go = GameObject.Create("Player_modle", null, new Vector2(0f, 0f));
        var body = body_go.AddComponent<SpriteRenderer>();
        body.sprite = Art_Library.Body(0);
        body.sortingOrder = 11;
        body.material.SetColor("_Color", Color.white);
        body.material.SetFloat("_Alph", 1f);
        body.material.SetTexture(Material.OverProperty, Data_Links.Head_Picture(null));
        var light = GameObject.Create("Light", body_go.transform).AddComponent<SpriteRenderer>();
        light.sprite = Art_Library.BodyGlow(0);
        light.color = Player_Glow;
        light.sortingOrder = 10;
        shop.Player_modle = body;
        shop.Player_modle_light = light;
        shop.Player_over_mate = body.material;

        var cam_go = GameObject.Create("Preview_Camera", null, new Vector2(0f, 0f));
        var cam = cam_go.AddComponent<Camera>();
        cam.orthographicSize = Preview_View;
        cam.clearFlags = CameraClearFlags.Nothing;
        cam.drawOverUI = true;
        cam.depth = 1;
        cam.enabled = false;
        preview = cam_go.AddComponent<Shop_Preview>();
        preview.preview_camera = cam;
        preview.subject = body_go.transform;
    }
}

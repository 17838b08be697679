using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The character builder of the registration page (offered once the final has been won): step through body shapes
/// and weapon kinds, re-roll the numbers, and finish. It works directly on the shop's body preview.
/// </summary>
public class Build_Character_panel : Behaviour
{
    const float Fade_Time = 0.2f;        // seconds of the page cross-fade and the body resize

    public Weapon_Data weapon_data = new();
    /// <summary>Preview of the weapon being built, orbiting the shop's body.</summary>
    public Weapon_Base Cur_weaponbase;
    public Weapon_Type weapon_type;
    /// <summary>The kind shown by the weapon arrows, 1 to 20.</summary>
    public int weapon_idex;
    public Text weapon_text, length_txt, weight_txt, speed_txt, damage_txt;
    public Body_type body_type;
    /// <summary>The shape shown by the body arrows, 0 to 4.</summary>
    public int Body_index;
    public Text body_text;
    /// <summary>Body scale: health / 100.</summary>
    public float body_size = 1f;
    /// <summary>The rolled starting health.</summary>
    public int Health;
    public Text Body_txt, health_txt;

    static Shop_Panel Shop => Shop_Panel.Instance;

    protected override void Start()
    {
        weapon_data = new Weapon_Data();
        Set_weapon_page(Base_Tool.Get_Random_weapon_index());
        int bodies = Shop?.Body_Sprite.Count ?? 0;
        Set_body_page(GameRandom.Range(0, Math.Max(1, bodies)));
        Radom_Weapon();
        Random_body();
    }

    // ---- weapon page ----

    public void Set_weapon_page(int value)
    {
        weapon_idex = value;
        Choose_Weapon((Weapon_Type)value);
    }

    /// <summary>Arrows: +1 or −1, wrapping between 1 and 20.</summary>
    public void Update_weapon_page(int value)
    {
        weapon_idex += value;
        if (weapon_idex > Base_Tool.Get_Weapon_count()) weapon_idex = 1;
        else if (weapon_idex <= 0) weapon_idex = Base_Tool.Get_Weapon_count();
        Choose_Weapon((Weapon_Type)weapon_idex);
    }

    void Choose_Weapon(Weapon_Type kind)
    {
        weapon_type = kind;
        var shop = Shop;
        weapon_data = new Weapon_Data();
        weapon_data.Copy_Data(shop != null ? shop.Weapon_Template(kind) : new Weapon_Data());
        weapon_data.Inite_Weapon_Data(0, kind, false);

        if (Cur_weaponbase != null) Destroy(Cur_weaponbase.gameObject);
        Cur_weaponbase = null;
        if (shop != null && shop.weapon_template != null && shop.Player_modle != null)
        {
            Cur_weaponbase = Instantiate(shop.weapon_template, shop.Player_modle.transform);
            Cur_weaponbase.transform.localPosition = Vector2.Zero;
            Cur_weaponbase.gameObject.SetActive(true);
            Cur_weaponbase.Set_Weapon_Data(weapon_data, -1);
            Shop_Panel.Place_Preview(Cur_weaponbase);
        }
        Shop_Text.Set(weapon_text, kind.ToString());
        // A new kind brings new numbers: the page must never show the last kind's.
        Show_Weapon_Numbers();
    }

    /// <summary>New numbers for the chosen kind (from game time, so two rolls in one hundredth of a second agree).</summary>
    public void Radom_Weapon()
    {
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        weapon_data.Inite_Weapon_Data(0, weapon_type, false);
        Show_Weapon_Numbers();
        if (Cur_weaponbase != null) Cur_weaponbase.Update_Weapon_Data(weapon_data);
    }

    /// <summary>The four numbers of the weapon being built, as the shop's weapon panel will show them.</summary>
    void Show_Weapon_Numbers()
    {
        Shop_Text.Set(length_txt, Shop_Text.F1(weapon_data.Get_weapon_lenght()));
        Shop_Text.Set(weight_txt, Shop_Text.F1(weapon_data.Get_weapon_weight()));
        Shop_Text.Set(speed_txt, Shop_Text.F1(weapon_data.Get_Rotate_speed()));
        Shop_Text.Set(damage_txt, Shop_Text.F1(weapon_data.Get_Damage()));
    }

    // ---- body page ----

    public void Set_body_page(int value)
    {
        Body_index = value;
        Choose_Body(value);
    }

    /// <summary>Arrows: +1 or −1, wrapping between 0 and 4.</summary>
    public void Update_body_page(int value)
    {
        Body_index += value;
        if (Body_index > Base_Tool.Get_Body_count()) Body_index = 0;
        else if (Body_index < 0) Body_index = Base_Tool.Get_Body_count();
        Choose_Body(Body_index);
    }

    void Choose_Body(int value)
    {
        body_type = (Body_type)value;
        var shop = Shop;
        if (shop != null)
        {
            if (shop.Player_modle != null) shop.Player_modle.sprite = Shop_Panel.Picture(shop.Body_Sprite, value);
            if (shop.Player_modle_light != null) shop.Player_modle_light.sprite = Shop_Panel.Picture(shop.Body_light_Sprite, value);
        }
        Shop_Text.Set(body_text, body_type.ToString());
    }

    /// <summary>A new starting health; the body grows or shrinks to health / 100.</summary>
    public void Random_body()
    {
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        var saves = ArchiveData_manager.Instance;
        var tuning = saves != null && saves.Game_table != null ? saves.Game_table : Data_Links.Game_table;
        int h = (int)(tuning != null ? tuning.Get_Health() : 100f);
        Health = h;
        body_size = h * 0.01f;
        Shop_Text.Set(health_txt, Health.ToString());
        Shop_Text.Set(Body_txt, Shop_Text.F1(body_size));
        var body = Shop?.Player_modle;
        if (body == null) return;
        body.transform.DOComplete();
        body.transform.DOScale(body_size, Fade_Time);
    }

    // ---- page switching ----

    public void Open_panel()
    {
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        Switch(Shop?.set_modle_panel, Shop?.Set_name_panel);
    }

    public void Close_panel()
    {
        Shop_Sound.Play(Sound_Names.UI_Big_Button);
        Switch(Shop?.Set_name_panel, Shop?.set_modle_panel);
    }

    static void Switch(CanvasGroup show, CanvasGroup hide)
    {
        show?.gameObject.SetActive(true);
        if (hide != null)
        {
            DOTween.Complete(hide);
            hide.DOFade(0f, Fade_Time).OnComplete(() => hide.gameObject.SetActive(false));
        }
        if (show != null)
        {
            DOTween.Complete(show);
            show.DOFade(1f, Fade_Time);
        }
    }

    /// <summary>Finishes the build: registration may now use it.</summary>
    public void Complite_Build()
    {
        var shop = Shop;
        if (shop != null)
        {
            shop.Had_build = true;
            shop.Hide_Build_Tip();
        }
        Close_panel();
    }

    /// <summary>Undoes the builder's changes to the shop's body preview.</summary>
    public void Clear_Player_modle()
    {
        var body = Shop?.Player_modle;
        if (body != null)
        {
            body.transform.DOComplete();
            body.transform.localScale = Vector2.One;
        }
        if (Cur_weaponbase != null) Destroy(Cur_weaponbase.gameObject);
        Cur_weaponbase = null;
    }
}

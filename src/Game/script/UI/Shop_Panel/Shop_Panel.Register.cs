using FanArena.Engine;

namespace FanArena;

// Registration: a roster name registers as that fan (its seed, more coins); any other name as a normal player
// seeded by the name. Registration creates the slot file, fills it, writes it and reopens the shop.
public partial class Shop_Panel
{
    const int Fan_Coins = 1000;
    const int Normal_Coins = 500;
    /// <summary>The one name that always starts with the lava cannon.</summary>
    const string Lava_Name = "Cindrelow";

    static readonly Color Greeting_Color = new(0f, 1f, 0f, 1f);
    static readonly Color Warning_Color = new(1f, 0f, 0f, 1f);

    Fens_Data_Table Roster => fens_table ?? Data_Assets.Fens_Table();

    Fens_Data Roster_Fan(string name) => Roster?.Find(name);

    /// <summary>
    /// Runs on every change of the name box. A roster name is greeted and may register as that fan; any other
    /// name that passes <see cref="Player_Name_Rule"/> registers as a normal player; a blank or too long name is
    /// told so, and neither button can be pressed.
    /// </summary>
    public void Check_Had_user(string value)
    {
        string name = Player_Name_Rule.Clean(value);
        var fan = Roster_Fan(name);
        is_fens = fan != null;
        var verdict = Player_Name_Rule.Check(name, is_fens);
        bool ok = verdict == Player_Name_Rule.Verdict.Ok;
        if (Tip_txt != null)
        {
            Tip_txt.color = is_fens && ok ? Greeting_Color : Warning_Color;
            Text_Fit.Set_Line(Tip_txt, Tip_Text(verdict, name), Tip_Size, Tip_Min_Size);
        }
        Set_Usable(fens_btn, ok && is_fens);
        Set_Usable(normal_btn, ok && !is_fens);
    }

    const int Tip_Size = 28, Tip_Min_Size = 20;   // pixels of the greeting; a long name shrinks it this far, then is cut

    string Tip_Text(Player_Name_Rule.Verdict verdict, string name) => verdict switch
    {
        Player_Name_Rule.Verdict.Blank => Player_Name_Rule.Blank_Text,
        Player_Name_Rule.Verdict.Too_Long => Player_Name_Rule.Too_Long_Text,
        _ => is_fens ? "你好！" + name : "未参与评论用户",
    };

    /// <summary>A button that cannot be pressed also looks so: its caption dims with the button.</summary>
    static void Set_Usable(Button button, bool usable)
    {
        if (button == null) return;
        button.interactable = usable;
        var caption = button.GetComponentInChildren<Text>();
        if (caption != null) caption.color = caption.color.WithAlpha(usable ? 1f : Disabled_Caption_Alpha);
    }

    const float Disabled_Caption_Alpha = 0.4f;

    /// <summary>The custom-body toggle: refused with a shaking hint until a build has been finished.</summary>
    public void Use_custom_modle(bool _is_use)
    {
        if (_is_use && !Had_build)
        {
            Shop_Sound.Play(Sound_Names.UI_Refused);
            if (Tip_Build_txt != null)
            {
                DOTween.Complete(Tip_Build_txt);
                Tip_Build_txt.transform.DOComplete();
                Tip_Build_txt.DOFade(1f, 0.7f).SetEase(curve ?? Hint_Curve.Show_And_Fade());
                Tip_Build_txt.transform.DOShakePosition(0.3f, 30f, 10, 90f, false, true);
            }
            use_build_toggle?.SetIsOnWithoutNotify(false);
            return;
        }
        if (_is_use == is_use) return;
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        is_use = _is_use;
    }

    /// <summary>A finished build answers the hint that asked for it: the hint goes at once.</summary>
    public void Hide_Build_Tip()
    {
        if (Tip_Build_txt == null) return;
        DOTween.Complete(Tip_Build_txt);
        Tip_Build_txt.transform.DOComplete();
        Tip_Build_txt.color = Tip_Build_txt.color.WithAlpha(0f);
    }

    /// <summary>The registration buttons' action.</summary>
    public void Resiter_action()
    {
        string name = Player_Name_Rule.Clean(name_inputl != null ? name_inputl.text : "");
        bool roster_name = Roster_Fan(name) != null;
        var verdict = Player_Name_Rule.Check(name, roster_name);
        if (verdict != Player_Name_Rule.Verdict.Ok)
        {
            // The buttons are off for such a name; a caller that gets here anyway is refused the same way.
            Shop_Sound.Play(Sound_Names.UI_Refused);
            Check_Had_user(name);
            return;
        }
        is_fens = roster_name;
        var saves = Saves;
        if (saves == null)
        {
            Debug.LogWarning("Resiter_action: no save manager, nothing registered");
            return;
        }
        saves.Set_last_name(name);
        Shop_Sound.Play(Sound_Names.UI_Big_Button);

        var fan = Roster_Fan(name);
        int seed = fan != null ? fan.Body_Seed : Name_Hash.Of(name);
        GameRandom.InitState(seed);

        if (is_use && build_panel != null)
        {
            int b = build_panel.Body_index;
            Create_Slot(saves, b);
            var slot = saves.Temp_Data;
            slot.Player_Body_index = b;
            slot.Player_Name = name;
            slot.Player_ID = seed;
            slot.Set_health(build_panel.Health);

            var w = new Weapon_Data();
            w.Copy_Data(build_panel.weapon_data);
            Player_had_weapon.Add(w);
            slot.Weapon_Data_list.Add(w);
            // The builder's preview already orbits the body; it becomes the first slot's preview.
            if (build_panel.Cur_weaponbase != null) Cur_had_weapon.Add(build_panel.Cur_weaponbase);
            if (weapon_slot.Count > 0) weapon_slot[0]?.Update_Weapon_Slot_icon(w, Picture(Weapon_Sprite, (int)w.type - 1));
        }
        else
        {
            build_panel?.Clear_Player_modle();
            int b = GameRandom.Range(0, Math.Max(1, Body_Sprite.Count));
            Create_Slot(saves, b);
            var slot = saves.Temp_Data;
            var tuning = saves.Game_table ?? Data_Links.Game_table;
            slot.Set_health(tuning != null ? tuning.Get_Health() : 0f);
            slot.Player_Body_index = b;
            slot.Player_Name = name;
            slot.Player_ID = seed;
            int kind = name == Lava_Name ? (int)Weapon_Type.岩浆炮 : Base_Tool.Get_Random_weapon_index();
            Get_Weapon(kind, 0, slot.Player_ID, true);
        }

        var registered = saves.Temp_Data;
        registered.Is_Resiter = true;
        registered.Coin_Count = is_fens ? Fan_Coins : Normal_Coins;
        saves.Save_Temp_Data();
        SceneManager.LoadScene(Shop_Scene.Name);
    }

    /// <summary>Runs the pending overwrite request (its slot's file is replaced) or creates the first free slot.</summary>
    static void Create_Slot(ArchiveData_manager saves, int body)
    {
        var overwrite = saves.over_achive_event;
        if (overwrite != null)
        {
            // Used once: a second registration must not delete the slot this one creates.
            saves.Clear_over_event();
            overwrite(body);
        }
        else
        {
            saves.Creat_New_Achive(body, -1);
        }
    }
}

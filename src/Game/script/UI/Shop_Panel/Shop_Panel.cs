using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The preparation screen's controller. It opens on the registration page for an unregistered slot and on the
/// shop page otherwise. What the player owns is kept twice and always changed together: the shop's lists
/// (<see cref="Player_had_weapon"/>, <see cref="Player_Had_Skill"/>) and the slot record's lists.
/// </summary>
public partial class Shop_Panel : SigleManger_Mono<Shop_Panel>
{
    const float Coin_Count_Time = 0.3f;   // seconds the coin counter takes to count
    const float Panel_Fade_Time = 0.2f;   // seconds of the information/player panel cross-fade
    const int Name_Size = 28, Name_Min_Size = 18;   // pixels of the player's name: the longest name one may type fits at 18; a longer roster name is cut

    /// <summary>Weapon icons, indexed by kind − 1.</summary>
    public List<Sprite> Weapon_Sprite = new();
    /// <summary>Skill icons, indexed by kind − 1.</summary>
    public List<Sprite> Skill_Sprite = new();
    /// <summary>Body shapes, indexed by the slot's body index.</summary>
    public List<Sprite> Body_Sprite = new();
    /// <summary>The glow behind each body shape, same index.</summary>
    public List<Sprite> Body_light_Sprite = new();
    public Weapon_Data_Table weapon_tabel;
    public Fens_Data_Table fens_table;
    public Skill_Data_table Skill_table;
    /// <summary>Attention pulse of the card-draw button.</summary>
    public Attention_Anim Rogle_anim;
    public List<Weapon_Data> Player_had_weapon = new();
    public List<Skill_Type> Player_Had_Skill = new();
    public List<Slot_Item> weapon_slot = new();
    public List<Slot_Item> skill_slot = new();
    public Weapon_data_panel weapon_panel;
    public Skill_Data_Panel skill_panel;
    public int Player_Weapon_slot_count;
    public int Player_Skill_slot_count;
    public Confirm_panel confirm_Panel;
    /// <summary>The current round is the last of the round table (the final): the shop then never writes the slot.</summary>
    public bool is_end_stage;
    public secend_panel Start_game_panel;
    public secend_panel secned_panel;
    public InputField name_inputl;
    public Text Tip_txt;
    public CanvasGroup shop_Canvas;
    public CanvasGroup resiter_Canvas;
    public CanvasGroup Set_name_panel, set_modle_panel;
    /// <summary>The player's body; parent of the preview weapons.</summary>
    public SpriteRenderer Player_modle;
    /// <summary>The body's own material; shows the head picture.</summary>
    public Material Player_over_mate;
    public SpriteRenderer Player_modle_light;
    public Text Player_name, Level_number_text, Cur_Coin_COunt;
    public Weapon_Base weapon_template;
    public Button fens_btn, normal_btn;
    public List<Weapont_Trigger> weapon_trigger_list = new();
    /// <summary>One preview weapon per filled weapon slot, same order.</summary>
    public List<Weapon_Base> Cur_had_weapon = new();
    /// <summary>A custom body was finished in the builder (not stored: a reload needs a new build).</summary>
    public bool Had_build;
    /// <summary>The player chose to register with the custom body.</summary>
    public bool is_use;
    public Text Tip_Build_txt;
    public Toggle use_build_toggle;
    public Build_Character_panel build_panel;
    public Button Build_btn;
    public AnimationCurve curve;
    public CanvasGroup Data_panel, Player_panel;
    public Toggle change_toggle;
    /// <summary>The information panel is the one shown.</summary>
    public bool on_data;
    public Text Health_value;
    /// <summary>The typed name belongs to the roster.</summary>
    private bool is_fens;

    /// <summary>The amount the coin counter shows now (it counts toward the slot's coins).</summary>
    int shown_coins;

    static ArchiveData_manager Saves => ArchiveData_manager.Instance != null ? ArchiveData_manager.Instance : null;

    /// <summary>The slot in memory; null without a save manager.</summary>
    public static AchiveData Slot => Saves?.Temp_Data;

    /// <summary>The slot's round record; an empty record when the round table has no such round.</summary>
    Level_Data Round(AchiveData slot)
    {
        var table = Saves?.level_table ?? Data_Assets.Level_Table();
        return table?.Get_Level(slot?.Level_number ?? 0) ?? new Level_Data();
    }

    int Round_Count() => (Saves?.level_table ?? Data_Assets.Level_Table())?.level_Datas.Count ?? 0;

    protected override void Start()
    {
        var slot = Slot;
        var round = Round(slot);

        if (slot != null && slot.Is_Resiter) Open_Shop_Page(slot, round);
        else Open_Register_Page();

        Change_Data_panel(false);

        if (name_inputl != null)
        {
            name_inputl.onValueChanged.AddListener(Check_Had_user);
            name_inputl.text = Saves?.Get_Last_name() ?? "";
            // An empty last name changes nothing, so the check would not run: the page still needs its verdict.
            Check_Had_user(name_inputl.text);
        }

        Player_had_weapon = new List<Weapon_Data>();
        foreach (var w in slot?.Weapon_Data_list ?? new List<Weapon_Data>())
        {
            Player_had_weapon.Add(w);
            Add_new_Weapon(w);
        }
        Player_Had_Skill = new List<Skill_Type>(slot?.Player_skill ?? new List<Skill_Type>());

        is_end_stage = Round_Count() == (slot?.Level_number ?? 0) + 1;
        // The round decides the open slots; the slot record's own counts are not used.
        Player_Weapon_slot_count = round.Weapon_Count;
        Player_Skill_slot_count = round.Skill_Count;

        Lock_Row(weapon_slot);
        Lock_Row(skill_slot);
        for (int i = 0; i < Player_Weapon_slot_count && i < weapon_slot.Count; i++) weapon_slot[i]?.Inite_slot();
        for (int i = 0; i < Player_Skill_slot_count && i < skill_slot.Count; i++) skill_slot[i]?.Inite_slot();

        for (int i = 0; i < Player_had_weapon.Count && i < weapon_slot.Count; i++)
            weapon_slot[i]?.Update_Weapon_Slot_icon(Player_had_weapon[i], Picture(Weapon_Sprite, (int)Player_had_weapon[i].type - 1));
        for (int i = 0; i < Player_Had_Skill.Count && i < skill_slot.Count; i++)
            skill_slot[i]?.Update_Skill_Slot_icon(Skill_Record(Player_Had_Skill[i]), Picture(Skill_Sprite, (int)Player_Had_Skill[i] - 1));
    }

    void Open_Shop_Page(AchiveData slot, Level_Data round)
    {
        build_panel?.Clear_Player_modle();
        if (Player_modle != null)
        {
            Player_over_mate = Player_modle.material;
            Player_over_mate.SetTexture(Material.OverProperty, Data_Links.Head_Picture(slot.Player_Name));
        }
        Show(shop_Canvas, true);
        Show(resiter_Canvas, false);

        shown_coins = 0;
        Count_Coins(slot.Coin_Count);
        if (Saves != null && Saves.Get_Could_rogle()) Rogle_anim?.Play();

        GameRandom.InitState(slot.Player_ID);
        Text_Fit.Set_Line(Player_name, slot.Player_Name, Name_Size, Name_Min_Size);
        Shop_Text.Set(Health_value, Shop_Text.F1(slot.Health + round.Add_Health));
        if (Player_modle != null) Player_modle.sprite = Picture(Body_Sprite, slot.Player_Body_index);
        if (Player_modle_light != null) Player_modle_light.sprite = Picture(Body_light_Sprite, slot.Player_Body_index);
        Shop_Text.Set(Level_number_text, Shop_Text.Round_Label(round.level) + round.Level_name);
    }

    void Open_Register_Page()
    {
        Show(shop_Canvas, false);
        Show(resiter_Canvas, true);
        // The builder is offered only once the final has been won.
        bool complete = Saves != null && Saves.Get_Complite_game();
        Build_btn?.gameObject.SetActive(complete);
        use_build_toggle?.gameObject.SetActive(complete);
    }

    static void Show(CanvasGroup group, bool shown)
    {
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        group.gameObject.SetActive(shown);
    }

    static void Lock_Row(List<Slot_Item> row)
    {
        if (row.Count > 0 && row[0]?.toggle != null) row[0].toggle.isOn = true;
        foreach (var slot in row)
        {
            if (slot?.toggle == null) continue;
            slot.toggle.isOn = false;
            slot.toggle.interactable = false;
        }
    }

    /// <summary>Counts the coin text from what it shows now to <paramref name="coins"/>.</summary>
    void Count_Coins(int coins)
    {
        if (Cur_Coin_COunt == null) return;
        DOTween.To(() => shown_coins, v =>
        {
            shown_coins = v;
            if (Cur_Coin_COunt != null) Cur_Coin_COunt.text = Shop_Text.Coins(v);
        }, coins, Coin_Count_Time).SetTarget(Cur_Coin_COunt);
    }

    // ---- lookups ----

    /// <summary>The picture at <paramref name="index"/>, or null when the list has none there.</summary>
    public static Sprite Picture(List<Sprite> list, int index)
        => list != null && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>The weapon table's template of the kind; the all-zero record when there is none.</summary>
    public Weapon_Data Weapon_Template(Weapon_Type type) => weapon_tabel?.Get_Template(type) ?? new Weapon_Data();

    /// <summary>The skill table's record of the kind; an empty record (kind kept) when there is none.</summary>
    public Skill_Data Skill_Record(Skill_Type type) => Skill_table?.Get_Skill(type) ?? new Skill_Data { Type = type };

    public Weapont_Trigger Get_Weapon_Trigger(Weapon_Type type)
        => weapon_trigger_list.Find(t => t != null && t.type == type);

    /// <summary>Writes the slot in memory through the save manager.</summary>
    public static void Save_Slot() => Saves?.Save_Temp_Data();
}

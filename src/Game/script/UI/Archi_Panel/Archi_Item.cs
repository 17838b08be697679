using FanArena.Engine;

namespace FanArena;

/// <summary>
/// One save-slot card. A filled card needs two taps: the first selects it, the second runs the panel's
/// tap action (continue, or ask to overwrite). An empty card can be selected but opens nothing.
/// </summary>
public class Archi_Item : Behaviour
{
    public Achive_Panel ower;
    public Toggle toggle;
    /// <summary>The body shape.</summary>
    public Image Head_icon;
    /// <summary>The glow behind the body.</summary>
    public Image Head_light;
    /// <summary>The head icon's material; its "_Over" texture is the head picture.</summary>
    public Material over_matel;
    /// <summary>Scaled up while the card is selected.</summary>
    public Transform Modle;
    /// <summary>The slot details, hidden on an empty card.</summary>
    public GameObject info_part;
    public Image Arrow_image;
    /// <summary>The card's texts, recoloured on selection.</summary>
    public List<Text> Archi_info_list = new();
    public Text Level_txt;
    public Text coin_txt;
    public Text time_txt;
    public Text index_txt;
    /// <summary>The coin beside <see cref="coin_txt"/>; hidden with it on a damaged slot.</summary>
    public Image coin_icon;
    /// <summary>The player's name, so slots can be told apart.</summary>
    public Text name_txt;
    public Color Selecton_color = new(1f, 0.85f, 0.3f, 1f);
    public Color normal_color = Color.white;
    public bool is_on;
    public bool had_achive;
    public int index_number;

    const string Unnamed = "未注册";
    const int Name_Size = 26;
    const int Name_Min_Size = 18;
    const string Damaged_Name = "存档已损坏";
    const string Damaged_Kept = "原文件已另存";
    const string Damaged_Hint = "可在此开始新游戏";
    const string Last_Play_Label = "上次游戏 ";
    const float Selected_Scale = 1.2f;
    const float Scale_Time = 0.2f;

    protected override void Start()
    {
        over_matel = Head_Material();
        On_Selecton(toggle != null && toggle.isOn);
    }

    /// <summary>Shows a slot (<paramref name="had_data"/> true) or an empty card.</summary>
    public void Inite_Data(AchiveData data, bool had_data)
    {
        had_achive = had_data;
        if (data == null || !had_data)
        {
            // A card handed no record has nothing to open, whatever the caller said.
            had_achive = false;
            info_part?.SetActive(false);
            return;
        }
        Debug.Log(data.Player_Name + " " + data.Player_Body_index);
        info_part?.SetActive(true);
        index_number = data.Achive_index;
        Set(index_txt, index_number.ToString());
        // Roster names can be long: one line, smaller or cut with "…", never wrapped over the round's name.
        if (name_txt != null) Text_Fit.Set_Line(name_txt, string.IsNullOrEmpty(data.Player_Name) ? Unnamed : data.Player_Name, Name_Size, Name_Min_Size);
        Set(Level_txt, Level_Name(data.Level_number));
        Set(coin_txt, data.Coin_Count.ToString());
        Set(time_txt, data.start_time);

        if (ower != null)
        {
            Show_Picture(Head_icon, Pick(ower.body_list, data.Player_Body_index));
            Show_Picture(Head_light, Pick(ower.body_light_list, data.Player_Body_index));
        }
        over_matel ??= Head_Material();
        over_matel?.SetTexture(Material.OverProperty, Data_Links.Head_Picture(data.Player_Name));
    }

    /// <summary>
    /// The last play time (the slot file's last save) in place of the creation time, or, for a slot whose file
    /// could not be read, a note that it was kept aside and the slot can be started again.
    /// </summary>
    public void Show_State(DateTime? last_played, bool damaged)
    {
        coin_icon?.gameObject.SetActive(!damaged);
        coin_txt?.gameObject.SetActive(!damaged);
        if (damaged)
        {
            // The round and coins of the stand-in record would be made up; say what happened instead.
            Set(name_txt, Damaged_Name);
            Set(Level_txt, Damaged_Kept);
            Set(time_txt, Damaged_Hint);
            return;
        }
        if (last_played is DateTime t) Set(time_txt, Last_Play_Label + t.ToString("yyyy/M/d HH:mm"));
    }

    /// <summary>Bound to the card's toggle. A switch-on of a card already selected is the second tap.</summary>
    public void On_Selecton(bool Is_On)
    {
        if (Is_On)
        {
            if (is_on)
            {
                Click_Archi_Action();
                return;
            }
            is_on = true;
            Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Big_Button);
            Colour_Texts(Selecton_color);
            if (Arrow_image != null) Arrow_image.gameObject.SetActive(true);
            Scale_Model(Selected_Scale);
        }
        else
        {
            is_on = false;
            Colour_Texts(normal_color);
            if (Arrow_image != null) Arrow_image.gameObject.SetActive(false);
            Scale_Model(1f);
        }
    }

    public void Click_Archi_Action()
    {
        if (!had_achive) return;
        Debug.Log("Click_Archi_Action");
        ower?.selecton_achive_action?.Invoke(index_number);
    }

    Material Head_Material() => Head_icon != null ? Head_icon.GetComponent<Ui_Head_Over>()?.material : null;

    void Scale_Model(float scale)
    {
        if (Modle == null) return;
        Modle.DOComplete();
        Modle.DOScale(scale, Scale_Time);
    }

    void Colour_Texts(Color c)
    {
        foreach (var t in Archi_info_list) if (t != null) t.color = c;
    }

    /// <summary>The round's name from the round table; empty when the table or the round is missing.</summary>
    static string Level_Name(int level)
    {
        var table = ArchiveData_manager.Instance != null ? ArchiveData_manager.Instance.level_table : null;
        return table?.Get_Level(level)?.Level_name ?? "";
    }

    static Sprite Pick(List<Sprite> list, int index) => list != null && index >= 0 && index < list.Count ? list[index] : null;

    static void Show_Picture(Image image, Sprite sprite)
    {
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    static void Set(Text text, string value)
    {
        if (text != null) text.text = value ?? "";
    }
}

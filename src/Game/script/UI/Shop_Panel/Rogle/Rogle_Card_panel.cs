using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The card-draw panel: a weapon card and a skill card to pay for, and the result card that reveals the prize.
/// A draw goes idle → shaking (2 s) → revealing (3 s) → placed; a tap on the panel skips the running step.
/// </summary>
public class Rogle_Card_panel : Behaviour
{
    const float Reveal_Time = 3f;        // seconds the result card grows
    const float Reveal_Start_Scale = 0.9f;
    const float Reveal_End_Scale = 1.1f;

    public GameObject Reslus_Card;
    /// <summary>The prize's icon; its parent is the card that grows.</summary>
    public Slot_image card_image;
    public Weapon_Rogle weapon_rogle;
    public Weapon_Rogle skill_rogle;
    public Text Card_name;
    /// <summary>A draw card is shaking.</summary>
    public bool on_rogle;
    /// <summary>The result card is growing.</summary>
    public bool On_show;
    /// <summary>The prize: a weapon or skill kind.</summary>
    public int Role_index;
    /// <summary>Carried; the prices come from the tuning table.</summary>
    public int Random_Weapon_Coin, Random_Skill_Coin;

    static Shop_Panel Shop => Shop_Panel.Instance;

    protected override void Start()
    {
        var tuning = Tuning();
        if (weapon_rogle != null)
        {
            weapon_rogle.Ower = this;
            weapon_rogle.Set_Coin_Count((int)(tuning?.rogle_weapon_Cost ?? 0f));
        }
        if (skill_rogle != null)
        {
            skill_rogle.Ower = this;
            skill_rogle.Set_Coin_Count((int)(tuning?.rogle_skill_Cost ?? 0f));
        }
    }

    static Game_Data_Table Tuning()
    {
        var saves = ArchiveData_manager.Instance;
        return saves != null && saves.Game_table != null ? saves.Game_table : Data_Links.Game_table;
    }

    /// <summary>True while a draw is shaking or its prize is being revealed; a second draw then waits.</summary>
    public bool Busy => on_rogle || On_show;

    /// <summary>The shop's draw button.</summary>
    public void Open_Rogle_card()
    {
        Shop_Sound.Play(Sound_Names.UI_Big_Button);
        gameObject.SetActive(true);
        weapon_rogle?.gameObject.SetActive(true);
        skill_rogle?.gameObject.SetActive(true);
        Reslus_Card?.SetActive(false);
        var shop = Shop;
        if (shop != null && shop.Player_Skill_slot_count == 0) skill_rogle?.gameObject.SetActive(false);
    }

    /// <summary>Hides the panel, unless a card is shaking.</summary>
    public void Close_panel()
    {
        if (on_rogle) return;
        gameObject.SetActive(false);
    }

    /// <summary>A tap on the panel: finishes the shake, or the reveal, or closes.</summary>
    public void Skip_action()
    {
        Debug.Log("Skip_action");
        if (on_rogle)
        {
            Complete_Card(weapon_rogle);
            Complete_Card(skill_rogle);
        }
        else if (On_show)
        {
            var card = Result_Card();
            if (card != null) card.DOComplete();
        }
        else
        {
            Close_panel();
        }
    }

    static void Complete_Card(Weapon_Rogle card)
    {
        if (card != null && card.card_modle != null) card.card_modle.transform.DOComplete();
    }

    Transform Result_Card() => card_image != null ? card_image.transform.parent : null;

    /// <summary>The reveal: the result card shows the prize and grows; when it has grown the prize is placed.</summary>
    public void Complite_rogle_action(bool is_weapon, int index)
    {
        On_show = true;
        Role_index = index;
        weapon_rogle?.gameObject.SetActive(false);
        skill_rogle?.gameObject.SetActive(false);
        Reslus_Card?.SetActive(true);

        var card = Result_Card();
        if (card != null)
        {
            card.DOComplete();
            card.localScale = new System.Numerics.Vector2(Reveal_Start_Scale, Reveal_Start_Scale);
        }
        Shop_Text.Set(Card_name, is_weapon ? ((Weapon_Type)index).ToString() : ((Skill_Type)index).ToString());
        var shop = Shop;
        card_image?.Set_icon(Shop_Panel.Picture(is_weapon ? shop?.Weapon_Sprite : shop?.Skill_Sprite, index - 1));

        Action place = () =>
        {
            if (is_weapon) Complite_Weapon_rogle(Role_index);
            else Complite_Skill_rogle(Role_index);
        };
        if (card != null) card.DOScale(Reveal_End_Scale, Reveal_Time).OnComplete(place);
        else place();
    }

    /// <summary>Places a drawn weapon: the next free open slot, or the replacement dialog when all are full.</summary>
    public void Complite_Weapon_rogle(int weapon_index)
    {
        On_show = false;
        var shop = Shop;
        if (shop != null)
        {
            int s = shop.Player_had_weapon.Count;
            if (s < shop.Player_Weapon_slot_count)
            {
                shop.Get_Weapon(weapon_index, s, Shop_Panel.Slot?.Player_ID ?? 0, false);
            }
            else
            {
                Debug.Log(((Weapon_Type)weapon_index).ToString());
                shop.confirm_Panel?.Open_panel_weapon(weapon_index);
            }
            // The coins paid are written here, also when the prize is later discarded.
            if (!shop.is_end_stage) Shop_Panel.Save_Slot();
        }
        Close_panel();
    }

    public void Complite_Skill_rogle(int skill_index)
    {
        On_show = false;
        var shop = Shop;
        if (shop != null)
        {
            int s = shop.Player_Had_Skill.Count;
            if (s < shop.Player_Skill_slot_count)
            {
                shop.Get_Skill(skill_index, s);
            }
            else
            {
                Debug.Log(((Skill_Type)skill_index).ToString());
                shop.confirm_Panel?.Open_panel_Skill(skill_index);
            }
            if (!shop.is_end_stage) Shop_Panel.Save_Slot();
        }
        Close_panel();
    }
}

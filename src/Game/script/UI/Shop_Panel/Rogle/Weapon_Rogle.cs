using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>One draw card (weapon or skill): pays its price, shakes for two seconds, then hands the prize to the panel.</summary>
public class Weapon_Rogle : Behaviour
{
    const float Shake_Time = 2f;      // seconds a paid card shakes
    const float Hover_Scale = 1.2f;
    const float Hover_Time = 0.2f;

    public int Need_Coin;
    public Slot_image Show_Icon;
    /// <summary>Hidden when a draw starts.</summary>
    public GameObject Replace_btn;
    /// <summary>The card body that shakes and scales.</summary>
    public GameObject card_modle;
    public bool On_rogel;
    public int Rogel_index;
    public Rogle_Card_panel Ower;
    public Text Need_Coin_Count;
    /// <summary>Hint shown when the coins do not suffice.</summary>
    public Text Tip_text;
    public AnimationCurve cuver;

    static Shop_Panel Shop => Shop_Panel.Instance;

    protected override void OnEnable()
    {
        // The draw button was hidden by the last draw; a card shown again is ready for the next one.
        if (!On_rogel) Replace_btn?.SetActive(true);
        if (card_modle == null) return;
        card_modle.transform.DOComplete();
        card_modle.transform.localScale = Vector2.One;
    }

    public void Set_Coin_Count(int Count)
    {
        Need_Coin = Count;
        Shop_Text.Set(Need_Coin_Count, Count.ToString());
    }

    public void point_enter()
    {
        if (On_rogel || card_modle == null) return;
        card_modle.transform.DOScale(Hover_Scale, Hover_Time);
    }

    public void point_exit()
    {
        if (On_rogel || card_modle == null) return;
        card_modle.transform.DOScale(1f, Hover_Time);
    }

    /// <summary>Tap on the weapon card: any of the twenty kinds, owned ones included.</summary>
    public void Rogle_Weapon()
    {
        var shop = Shop;
        if (On_rogel || shop == null || shop.Player_Weapon_slot_count <= 0 || Panel_Busy()) return;
        if (!Pay(shop)) return;
        Reseed();
        int prize = Base_Tool.Get_Random_weapon_index();
        Shake(15f, () => Complite_Rogel_weapon(prize));
    }

    /// <summary>Tap on the skill card: a skill the player does not hold yet.</summary>
    public void Rogle_Skill()
    {
        var shop = Shop;
        if (On_rogel || shop == null || shop.Player_Skill_slot_count <= 0 || Panel_Busy()) return;
        var candidates = new List<int>();
        for (int k = 1; k <= Base_Tool.Get_Max_skill_count(); k++)
            if (!shop.Player_Had_Skill.Contains((Skill_Type)k)) candidates.Add(k);
        // Only a player holding all nine could get here; nothing is charged then.
        if (candidates.Count == 0) return;
        if (!Pay(shop)) return;
        Reseed();
        int prize = candidates[GameRandom.Range(0, candidates.Count)];
        Shake(10f, () => Complite_Rogel_Skill(prize));
    }

    // Draws started in the same whole second of real time give the same prize.
    static void Reseed() => GameRandom.InitState((int)Time.realtimeSinceStartup);

    // One draw at a time over both cards: a second reveal would overwrite the first prize.
    bool Panel_Busy() => Ower != null && Ower.Busy;

    bool Pay(Shop_Panel shop)
    {
        if (!shop.Resume_Coin(Need_Coin))
        {
            Shop_Sound.Play(Sound_Names.UI_Refused);
            if (Tip_text != null)
            {
                DOTween.Complete(Tip_text);
                Tip_text.transform.DOComplete();
                Tip_text.DOFade(1f, 1f).SetEase(cuver ?? Hint_Curve.Show_And_Fade());
                Tip_text.transform.DOShakePosition(0.5f, 10f, 10, 90f, false, true);
            }
            return false;
        }
        Shop_Sound.Play(Sound_Names.UI_Card_Draw);
        if (Ower != null) Ower.on_rogle = true;
        On_rogel = true;
        Rogel_index = -1;
        return true;
    }

    void Shake(float rotation_strength, Action done)
    {
        if (card_modle != null)
        {
            var t = card_modle.transform;
            t.DOComplete();
            t.DOShakePosition(Shake_Time, 15f, 10, 90f, false, true);
            t.DOShakeScale(Shake_Time, 0.2f, 10, 90f, true);
            t.DOShakeRotation(Shake_Time, rotation_strength, 10, 90f, true).OnComplete(done);
        }
        else
        {
            done();
        }
        Replace_btn?.SetActive(false);
    }

    public void Complite_Rogel_weapon(int weapon_index)
    {
        if (Ower != null) Ower.on_rogle = false;
        On_rogel = false;
        Ower?.Complite_rogle_action(true, weapon_index);
    }

    public void Complite_Rogel_Skill(int Skill_index)
    {
        if (Ower != null) Ower.on_rogle = false;
        On_rogel = false;
        Ower?.Complite_rogle_action(false, Skill_index);
    }
}

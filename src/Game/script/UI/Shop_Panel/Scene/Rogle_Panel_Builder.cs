/*
 * Builds the draw panel: a full-screen dimmed button, two draw cards and the hidden result card,
 * all under a root that starts inactive. A press on a card runs its Weapon_Rogle, which takes the
 * coins, shakes the card and hands the prize to Rogle_Card_panel for the reveal, while a tap on
 * the backdrop goes to Skip_action. The cards' link back to the panel (Ower) and their prices are
 * not set here but in the panel's Start.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>The card-draw panel over the whole screen: a tap anywhere skips; the two cards draw; the result card reveals.</summary>
public static class Rogle_Panel_Builder
{
    /// <summary>
    /// The face of a draw card; the result card is derived from it and is 40 wider and 60 taller.
    /// </summary>
    static readonly Vector2 Card_Size = new(230, 320);

    public static Rogle_Card_panel Build(Transform canvas, Shop_Panel shop)
    {
        var root = Ui_Factory.Fill("Rogle_Card_panel", canvas);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.01f, 0.06f, 0.82f);
        var panel = root.gameObject.AddComponent<Rogle_Card_panel>();
        var tap = root.gameObject.AddComponent<Button>();
        tap.targetGraphic = dim;
        // One handler covers the whole panel, since Skip_action looks at the panel's state to
        // decide between ending the shake, ending the reveal and closing.
        tap.onClick.AddListener(panel.Skip_action);
        var t = root.transform;

        Shop_Ui.Caption("Title", t, new Vector2(0, -285), new Vector2(600, 60), "抽取卡牌", 44, color: Shop_Ui.Accent);
        Shop_Ui.Caption("Skip_Hint", t, new Vector2(0, 300), new Vector2(600, 30), "点击空白处跳过动画 / 关闭", 20, color: Shop_Ui.Soft_Text);

        // The icons are fixed decoration for the two kinds of card. The prize is picked only after
        // payment, in Rogle_Weapon or Rogle_Skill.
        panel.weapon_rogle = Card(t, "weapon_rogle", new Vector2(-170, -10), "武器卡", "随机获得一把武器",
            Art_Library.Weapon_Icon(Weapon_Type.长剑), weapon: true);
        panel.skill_rogle = Card(t, "skill_rogle", new Vector2(170, -10), "技能卡", "获得一个还没有的技能",
            Art_Library.Skill_Icon(Skill_Type.幻影分身), weapon: false);

        Result(t, panel);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds either card; the weapon flag chooses the draw method and the colour of the glow.
    /// </summary>
    static Weapon_Rogle Card(Transform parent, string name, Vector2 centre, string title, string note, Sprite icon, bool weapon)
    {
        // The node is 110 taller than the face to make room below it: the face is moved up by 30
        // and spans -190 to 130, and the draw button follows from 140 to 190.
        var node = Ui_Factory.Node(name, parent, centre, Card_Size + new Vector2(0, 110));
        var card = node.gameObject.AddComponent<Weapon_Rogle>();
        card.cuver = Hint_Curve.Show_And_Fade();

        var body = Ui_Factory.Sliced("card_modle", node.transform, new Vector2(0, -30), Card_Size, Art_Library.Panel());
        var press = body.gameObject.AddComponent<Button>();
        press.targetGraphic = body;
        // The face and the button below it start the same draw. A second press during the shake is
        // not charged, because the draw methods return early while On_rogel is set or the panel is
        // busy.
        press.onClick.AddListener(weapon ? card.Rogle_Weapon : card.Rogle_Skill);
        body.gameObject.AddComponent<Card_Hover>().card = card;
        // Only the face is the body that shakes and scales, so the button and the hint, which hang
        // on the outer node, keep still.
        card.card_modle = body.gameObject;

        var tint = weapon ? new Color(1f, 0.55f, 0.25f, 0.45f) : new Color(0.35f, 0.6f, 1f, 0.45f);
        Ui_Factory.Picture("Glow", body.transform, new Vector2(0, -25), Art_Library.Soft_Disc(), new Vector2(190, 190), tint);
        card.Show_Icon = Shop_Ui.Icon_Holder("Show_Icon", body.transform, new Vector2(0, -25), new Vector2(110, 110));
        card.Show_Icon.Set_icon(icon);
        Shop_Ui.Caption("Title", body.transform, new Vector2(0, -125), new Vector2(200, 40), title, 30, color: Shop_Ui.Accent);
        Ui_Factory.Label("Note", body.transform, new Vector2(0, 84), new Vector2(200, 50), note, 18, color: Shop_Ui.Soft_Text).outline = true;

        Ui_Factory.Picture("Coin", body.transform, new Vector2(-40, 118), Art_Library.Coin(), new Vector2(34, 34));
        // Stays empty until the panel's Start calls Set_Coin_Count with the price from the tuning
        // table.
        card.Need_Coin_Count = Shop_Ui.Caption("Need_Coin_Count", body.transform, new Vector2(38, 118), new Vector2(100, 40), "", 28,
            TextAnchor.MiddleLeft, Shop_Ui.Accent);

        var draw = Ui_Factory.Art_Button("Replace_btn", node.transform, new Vector2(0, 165), new Vector2(170, 50), "抽取",
            weapon ? card.Rogle_Weapon : card.Rogle_Skill, style: 0, fontSize: 26);
        // Kept as an object because Shake hides the whole button, and OnEnable shows it again for
        // the next draw.
        card.Replace_btn = draw.gameObject;

        card.Tip_text = Shop_Ui.Caption("Tip_text", node.transform, new Vector2(0, 212), new Vector2(230, 34), "金币不足！", 24,
            color: new Color(1f, 0.35f, 0.3f, 1f));
        // Starts invisible; Weapon_Rogle.Pay fades it along the card's curve when the coins do not
        // suffice.
        card.Tip_text.color = card.Tip_text.color.WithAlpha(0f);
        return card;
    }

    /// <summary>
    /// Builds the card that shows the prize. The glow is a sibling of the card and not its child,
    /// so it keeps its size while the card grows.
    /// </summary>
    static void Result(Transform parent, Rogle_Card_panel panel)
    {
        var node = Ui_Factory.Node("Reslus_Card", parent, new Vector2(0, -10), Card_Size + new Vector2(40, 60));
        panel.Reslus_Card = node.gameObject;
        var glow = Ui_Factory.Picture("Glow", node.transform, Vector2.Zero, Art_Library.Soft_Disc(), new Vector2(520, 520), new Color(1f, 0.85f, 0.35f, 0.35f));
        // The glow and the card take no taps, which leaves them to the backdrop button behind,
        // where a tap finishes the reveal.
        glow.raycastTarget = false;
        var card = Ui_Factory.Sliced("Card", node.transform, Vector2.Zero, Card_Size + new Vector2(40, 60), Art_Library.Panel());
        card.raycastTarget = false;
        Shop_Ui.Caption("Got", card.transform, new Vector2(0, -150), new Vector2(240, 36), "获得", 26, color: Shop_Ui.Soft_Text);
        // The icon has to be a direct child of the card: Rogle_Card_panel finds the card to grow
        // as card_image's parent, so a node put between them would grow in its place.
        panel.card_image = Shop_Ui.Icon_Holder("card_image", card.transform, new Vector2(0, -20), new Vector2(150, 150));
        panel.Card_name = Shop_Ui.Caption("Card_name", card.transform, new Vector2(0, 120), new Vector2(240, 56), "", 40, color: Shop_Ui.Accent);
        node.gameObject.SetActive(false);
    }
}

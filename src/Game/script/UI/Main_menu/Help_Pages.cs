/*
 * Lays out the help window and leaves the page turning to the Touch_panel component it returns.
 * Build creates the dimmed root and the box, then calls Page once per topic; Page makes the frame
 * and heading and runs the topic's own method to add pictures and text. The finished pages go into
 * page_list in reading order, all at the same place, and the turn buttons call the component's
 * last_page and Next_page. The caller opens the window and supplies what the close button does.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Builds the paged help: four pages (controls, weapons, the danger circle, the tournament) with page turns.</summary>
public static class Help_Pages
{
    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color Title_Color = new(1f, 0.8f, 0.3f, 1f);
    static readonly Color Page_Color = new(0.75f, 0.8f, 1f, 1f);
    static readonly Vector2 Page_Size = new(820, 390);

    /// <summary>The help panel under <paramref name="parent"/>, hidden; <paramref name="close"/> runs on its close button.</summary>
    public static Touch_panel Build(Transform parent, Action close)
    {
        var root = Ui_Factory.Fill("Touch_panel", parent);
        root.gameObject.AddComponent<Image>().color = Dim;
        var box = Ui_Factory.Sliced("Box", root.transform, Vector2.Zero, new Vector2(920, 600), Art_Library.Panel());
        var help = root.gameObject.AddComponent<Touch_panel>();

        Ui_Factory.Label("Title", box.transform, new Vector2(0, -252), new Vector2(600, 56), "游戏帮助", 40, color: Title_Color).outline = true;
        var pages = Ui_Factory.Node("Pages", box.transform, new Vector2(0, -15), Page_Size);
        // The order of these calls is the page order, and the pages lie on top of each other, so a
        // new topic needs one more Add here and a fill method.
        help.page_list.Add(Page(pages.transform, "操作", Controls));
        help.page_list.Add(Page(pages.transform, "武器", Weapons));
        help.page_list.Add(Page(pages.transform, "危险圈", Circle));
        help.page_list.Add(Page(pages.transform, "晋级赛", Tournament));
        // Taken from the list, so the page limit follows when a page is added or removed.
        help.Max_page = help.page_list.Count;

        Ui_Factory.Art_Button("Last", box.transform, new Vector2(-200, 235), new Vector2(150, 54), "上一页", help.last_page, style: 1, fontSize: 24);
        Ui_Factory.Art_Button("Next", box.transform, new Vector2(200, 235), new Vector2(150, 54), "下一页", help.Next_page, style: 1, fontSize: 24);
        // The two numbers are aligned toward the slash: this box ends at -28 + 25 = -3 and the
        // other starts at 3, so a number with more digits grows outward and the gap stays the
        // same.
        help.Cur_page_txt = Ui_Factory.Label("Cur_page_txt", box.transform, new Vector2(-28, 235), new Vector2(50, 40), "1", 28, TextAnchor.MiddleRight);
        Ui_Factory.Label("Slash", box.transform, new Vector2(0, 235), new Vector2(20, 40), "/", 28);
        help.Max_page_txt = Ui_Factory.Label("Max_page_txt", box.transform, new Vector2(28, 235), new Vector2(50, 40), "", 28, TextAnchor.MiddleLeft);
        Ui_Factory.Art_Button("Close", box.transform, new Vector2(380, -252), new Vector2(110, 46), "关闭", close, style: 2, fontSize: 22);
        root.gameObject.SetActive(false);
        return help;
    }

    /// <summary>One page: its picture (what the panel fades) and the content that fades with it.</summary>
    static Image Page(Transform parent, string heading, Action<Transform> fill)
    {
        var page = Ui_Factory.Sliced("Page_" + heading, parent, Vector2.Zero, Page_Size, Art_Library.Slot_Frame(), Page_Color);
        // Neither the page picture nor its content takes the pointer, so a page lying above
        // another cannot catch clicks.
        page.raycastTarget = false;
        var content = Ui_Factory.Fill("Content", page.transform);
        // Fading the page's picture does not reach its children, so the link pairs it with a
        // CanvasGroup that covers the heading, pictures and text.
        var link = page.gameObject.AddComponent<Page_Fade_Link>();
        link.page = page;
        link.content = content.gameObject.AddComponent<CanvasGroup>();
        link.content.blocksRaycasts = false;
        Ui_Factory.Label("Heading", content.transform, new Vector2(0, -160), new Vector2(400, 44), heading, 32, color: Title_Color).outline = true;
        // The topic draws into Content, not into the page itself; anything added to the page
        // directly would stay outside the group and not fade.
        fill(content.transform);
        return page;
    }

    /// <summary>
    /// Text fills the right side of a page: at x 140 the 470-wide block spans -95 to 375, inside
    /// the page's half width of 410 and clear of the pictures on the left.
    /// </summary>
    static void Text_Block(Transform parent, float x, string text)
    {
        var t = Ui_Factory.Label("Text", parent, new Vector2(x, 20), new Vector2(470, 280), text, 23, TextAnchor.MiddleLeft);
        t.lineSpacing = 1.3f;
    }

    static void Controls(Transform page)
    {
        Ui_Factory.Picture("Joystick", page, new Vector2(-250, 10), Art_Library.Joystick_Base(), new Vector2(170, 170));
        // Added after the base so it is drawn over it, and moved 35 right and 30 up to look
        // pushed; Y grows downward in this layout.
        Ui_Factory.Picture("Knob", page, new Vector2(-215, -20), Art_Library.Joystick_Knob(), new Vector2(70, 70));
        Text_Block(page, 140,
            "移动：WASD 或方向键，手机上拖动摇杆\n" +
            "冲刺：按住左 Shift 或冲刺按钮，消耗能量条\n" +
            "武器围绕身体自动旋转，刀刃碰到敌人就造成伤害\n" +
            "观战时拖动画面平移，滚轮缩放，点击角色跟随");
    }

    static void Weapons(Transform page)
    {
        var kinds = new[] { Weapon_Type.大宝剑, Weapon_Type.弓, Weapon_Type.镰刀, Weapon_Type.尖叫鸡, Weapon_Type.枪, Weapon_Type.点赞 };
        for (int i = 0; i < kinds.Length; i++)
        {
            var icon = Art_Library.Weapon_Icon(kinds[i]);
            if (icon == null) continue;
            // Two columns, 105 apart, and rows 95 apart: i = 3 is column 1, row 1, at (-195, 35).
            // A missing icon leaves its cell empty, and the others keep their places.
            Ui_Factory.Picture("Icon", page, new Vector2(-300 + i % 2 * 105, -60 + i / 2 * 95), icon, new Vector2(86, 86));
        }
        Text_Block(page, 150,
            "二十种武器，长度、宽度、转速和伤害各不相同\n" +
            "两把武器相撞会互相弹开、反向旋转\n" +
            "击杀敌人回复生命，身体还会变大\n" +
            "从第二轮起，武器带有近战、范围、远程或格挡风格");
    }

    static void Circle(Transform page)
    {
        // Back to front: the ring shares the floor's centre and is 10 smaller, so the floor shows
        // around it, and the box lies on top.
        Ui_Factory.Picture("Floor", page, new Vector2(-250, 15), Art_Library.Floor(1), new Vector2(200, 200));
        Ui_Factory.Picture("Ring", page, new Vector2(-250, 15), Art_Library.Danger_Ring(), new Vector2(190, 190));
        Ui_Factory.Picture("Box", page, new Vector2(-215, 55), Art_Library.Box(), new Vector2(56, 56));
        Text_Block(page, 140,
            "危险圈会不断缩小，站在圈外会持续掉血\n" +
            "缩圈时会空投补给箱，打开可得到回血或增益道具\n" +
            "障碍物可以挡路，也能帮你甩开追兵\n" +
            "坚持到场上只剩你一个，就是胜利！");
    }

    static void Tournament(Transform page)
    {
        Ui_Factory.Picture("Card", page, new Vector2(-290, 20), Art_Library.Card_Back(), new Vector2(110, 150));
        Ui_Factory.Picture("Coin", page, new Vector2(-205, 70), Art_Library.Coin(), new Vector2(60, 60));
        // 110 by 88 keeps the 160 by 128 proportions the crown is painted in.
        Ui_Factory.Picture("Crown", page, new Vector2(-240, -75), Crown_Picture.Get(), new Vector2(110, 88));
        Text_Block(page, 140,
            "三轮晋级赛加一场决赛，击杀最多的粉丝晋级\n" +
            "每赢一轮得到金币，在商店抽取武器和技能\n" +
            "决赛是两支队伍的团战，带上你击败过的粉丝\n" +
            "夺冠后王冠会出现在主菜单，还能自定义角色");
    }
}

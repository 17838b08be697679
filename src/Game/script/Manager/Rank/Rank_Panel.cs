using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Builds the live ranking panel in a screen corner: a title bar with the fold button and up to five rows.</summary>
public static class Rank_Panel
{
    public const string Title = "击杀榜";
    /// <summary>Reference pixels: panel width, title bar height, row height.</summary>
    const float Width = 250f, Title_height = 34f, Row_height = 30f;
    /// <summary>Rows copied ahead: a 500-fan round makes 23 over its course; later ones are copied when needed.</summary>
    const int Rows_Made_Ahead = 24;
    static readonly Color Leader_Color = new(1f, 0.78f, 0.2f, 0.35f);

    /// <summary>The panel under <paramref name="parent"/>, its top-right corner at <paramref name="corner"/> from the parent's top-right.</summary>
    public static Rank_Manager Build(Transform parent, Vector2 corner)
    {
        int rows = 5;
        float height = Title_height + rows * Row_height + 8f;
        var root = Ui_Factory.Node("rank_ui", parent, Vector2.Zero, new Vector2(Width, height));
        root.anchorMin = root.anchorMax = new Vector2(1f, 0f);
        root.pivot = new Vector2(1f, 0f);
        root.anchoredPosition = new Vector2(-corner.X, corner.Y);

        var back = Ui_Factory.Panel("Back_image", root.transform, Vector2.Zero, new Vector2(Width, height), Ui_Factory.Panel_Color.WithAlpha(0.88f));
        var backRt = back.GetComponent<RectTransform>();
        backRt.anchorMin = backRt.anchorMax = backRt.pivot = new Vector2(0.5f, 0f);
        backRt.anchoredPosition = Vector2.Zero;
        var fit = root.gameObject.AddComponent<Rank_Panel_Fit>();
        fit.background = backRt;
        fit.title_height = Title_height;
        fit.row_height = Row_height;
        fit.padding = 8f;
        var closeBack = Ui_Factory.Panel("close_back", root.transform, new Vector2(0f, -height / 2f + Title_height / 2f),
            new Vector2(Width, Title_height), new Color(0.15f, 0.16f, 0.22f, 1f));
        closeBack.color = closeBack.color.WithAlpha(0f);

        Ui_Factory.Label("Title", root.transform, new Vector2(-20f, -height / 2f + Title_height / 2f), new Vector2(Width - 60f, Title_height),
            Title, 20, TextAnchor.MiddleLeft).outline = true;

        var openNode = Ui_Factory.Node("Rank_root_root", root.transform, new Vector2(0f, Title_height / 2f), new Vector2(Width - 12f, rows * Row_height));
        var mask = Ui_Factory.Node("Mask", root.transform, Vector2.Zero, Vector2.Zero);
        mask.gameObject.SetActive(false);
        var list = Ui_Factory.Fill("Rank_root", openNode.transform);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childControlWidth = true;

        var manager = root.gameObject.AddComponent<Rank_Manager>();
        fit.rank = manager;
        var fold = Ui_Factory.Button("close_btn", root.transform, new Vector2(Width / 2f - 22f, -height / 2f + Title_height / 2f),
            new Vector2(30f, 26f), Rank_Manager.Open_Mark, manager.close_open_rank, fontSize: 16);
        manager.close_btn = fold.gameObject;
        manager.Back_image = back.gameObject;
        manager.close_back = closeBack;
        manager.Rank_root_root = openNode.gameObject;
        manager.Rank_root = list.gameObject;
        manager.Mask = mask.gameObject;
        manager.Rank_Item_template = Row_Template();
        // Rows are made in the fight, each time a fighter enters the list: copied now, while the battle loads.
        EngineObject.PrepareCopies(manager.Rank_Item_template, Rows_Made_Ahead);
        return manager;
    }

    /// <summary>One row: the leader highlight behind the name and the kill count; a click watches the fighter.</summary>
    static Rank_Item Row_Template()
    {
        var go = GameObject.CreateTemplate("Rank_Item");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(Width - 12f, Row_height);
        var hit = go.AddComponent<Image>();
        hit.color = new Color(0f, 0f, 0f, 0f);
        var high = Ui_Factory.Fill("Height_image", go.transform);
        high.gameObject.AddComponent<Image>().color = Leader_Color;
        var item = go.AddComponent<Rank_Item>();
        item.Height_image = high.gameObject;
        item.name_text = Ui_Factory.Label("name_text", go.transform, new Vector2(-30f, 0f), new Vector2(Width - 80f, Row_height), "", 18, TextAnchor.MiddleLeft);
        item.name_text.outline = true;
        item.score_text = Ui_Factory.Label("score_text", go.transform, new Vector2((Width - 12f) / 2f - 28f, 0f), new Vector2(50f, Row_height), "0", 18, TextAnchor.MiddleRight);
        item.score_text.outline = true;
        go.AddComponent<Button>().targetGraphic = hit;
        return item;
    }
}

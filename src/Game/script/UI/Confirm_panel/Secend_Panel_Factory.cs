using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Builds the standard yes/no dialog over a whole canvas, hidden until a question is asked.</summary>
public static class Secend_Panel_Factory
{
    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color Question_Color = new(1f, 0.93f, 0.75f, 1f);
    static readonly Color Second_Color = new(0.78f, 0.80f, 0.88f, 1f);

    /// <summary>The dialog under <paramref name="parent"/> (a canvas or a full-screen box); it blocks everything behind it while open.</summary>
    public static secend_panel Build(Transform parent)
    {
        var root = Ui_Factory.Fill("secend_panel", parent);
        root.gameObject.AddComponent<Image>().color = Dim;
        var box = Ui_Factory.Sliced("Box", root.transform, Vector2.Zero, new Vector2(620, 330), Art_Library.Panel());

        var panel = root.gameObject.AddComponent<secend_panel>();
        panel.text_content = Ui_Factory.Label("Text_content", box.transform, new Vector2(0, -45), new Vector2(540, 80), "", 36, color: Question_Color);
        panel.text_content.outline = true;
        panel.Secend_content = Ui_Factory.Label("Secend_content", box.transform, new Vector2(0, 15), new Vector2(540, 60), "", 24, color: Second_Color);
        panel.yes_toggle = Ui_Factory.Art_Toggle("Yes", box.transform, new Vector2(-130, 105), new Vector2(200, 64), "确定", style: 0);
        panel.no_toggle = Ui_Factory.Art_Toggle("No", box.transform, new Vector2(130, 105), new Vector2(200, 64), "取消", style: 1);
        panel.Bind_Toggles();
        root.gameObject.SetActive(false);
        return panel;
    }
}

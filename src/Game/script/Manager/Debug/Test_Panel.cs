/*
 * Creates the tester manager first, then a panel whose check boxes call that manager's methods
 * directly, so a tick goes straight to the battle switch. The manager gets the panel back in order
 * to show or hide it.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the battle's tester switches and their panel on the HUD canvas: four check boxes under the frame-rate
/// display, hidden until opened. Reference pixels of a 1280 × 720 screen, y down.
/// </summary>
public static class Test_Panel
{
    public const string Undead_Label = "无敌", Kill_Label = "秒杀", Speed_Label = "双倍速度", Win_Label = "直接胜利";
    static readonly Color Title_Color = new(1f, 0.86f, 0.35f, 1f);

    public static Test_Manager Build(Transform hud_canvas)
    {
        // The manager sits on its own object because its Update polls F1, which must keep running
        // while the panel is inactive.
        var manager = new GameObject("Test_Manager").AddComponent<Test_Manager>();

        var panel = Ui_Factory.Sliced("test_panel", hud_canvas, Vector2.Zero, new Vector2(230, 250), Art_Library.Panel());
        var rt = panel.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(16, 112);
        Ui_Factory.Label("Title", panel.transform, new Vector2(0, -92), new Vector2(200, 34), "测试（F1）", 22, color: Title_Color).outline = true;

        var switches = new (string label, Action<bool> write)[]
        {
            (Undead_Label, manager.Update_is_undead),
            (Kill_Label, manager.Update_is_kill),
            (Speed_Label, manager.Update_speed_trigger),
            (Win_Label, manager.on_winer),
        };
        // Rows are 46 apart around the panel's middle: -44, 2, 48, 94. The last centre is 31 above
        // the bottom edge (250 / 2 - 94), so a fifth row needs a taller panel.
        for (int i = 0; i < switches.Length; i++)
        {
            var toggle = Ui_Factory.Check_Box("Test_" + switches[i].label, panel.transform, new Vector2(0, -44 + i * 46), switches[i].label, false);
            toggle.onValueChanged.AddListener(switches[i].write);
        }

        manager.test_panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return manager;
    }
}

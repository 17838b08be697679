using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A short line at the bottom of the main menu while saves cannot be written (a read-only data folder, a file
/// where the folder should be, a full disk), so a player does not play a tournament that will not be kept.
/// </summary>
public class Save_Notice : Behaviour
{
    public Text text;

    static readonly Color Warning_Color = new(1f, 0.45f, 0.35f, 1f);
    const string Hint = "（进度不会被保存）";

    public static Save_Notice Build(Transform parent)
    {
        var label = Ui_Factory.Label("Save_Notice", parent, new Vector2(0, 330), new Vector2(1000, 34), "", 22, color: Warning_Color);
        label.outline = true;
        var notice = label.gameObject.AddComponent<Save_Notice>();
        notice.text = label;
        return notice;
    }

    protected override void Start() => Refresh();

    /// <summary>Shows the save manager's latest problem, or nothing while saving works.</summary>
    public void Refresh()
    {
        var problem = ArchiveData_manager.Instance?.Save_Problem;
        if (text == null) return;
        text.text = problem != null ? problem.Notice + Hint : "";
        text.enabled = problem != null;
    }
}

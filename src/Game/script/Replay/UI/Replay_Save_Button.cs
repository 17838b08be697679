using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// 保存回放 on a result panel: writes the battle just decided to the data folder's replays; says whether the file
/// was written. While a replay plays it is hidden (a playback is not recorded again), and so are the panel's ways
/// on to the shop or the next round: a replay leads back to the menu only.
/// </summary>
public class Replay_Save_Button : Behaviour
{
    public const string Label = "保存回放", Saved_Label = "已保存", Failed_Label = "保存失败";
    static readonly Vector2 Size = new(150, 44);

    Button button;
    Text caption;

    /// <summary>The button on a result panel's box, centred at <paramref name="at"/>.</summary>
    public static Replay_Save_Button Add(Transform box, Vector2 at)
    {
        var b = Ui_Factory.Art_Button("Save_Replay", box, at, Size, Label, null, style: 1, fontSize: 22);
        var save = b.gameObject.AddComponent<Replay_Save_Button>();
        save.button = b;
        save.caption = b.GetComponentInChildren<Text>();
        b.onClick.AddListener(save.Save);
        return save;
    }

    /// <summary>The result panels' buttons that would carry a replayed battle on as if it were being played.</summary>
    static readonly string[] Onward_Buttons = { "Back_shop", "Enter_Next_Round" };

    protected override void OnEnable()
    {
        if (Replay_Feature.Playing == null) return;
        var box = transform.parent;
        if (box != null)
            foreach (var name in Onward_Buttons) box.Find(name)?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    public void Save()
    {
        var recording = Replay_Feature.Recording;
        if (recording == null || !recording.Complete || !button.interactable) return;
        Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Small_Choice);
        string path = Replay_Library.Save(recording.File, out _);
        caption.text = path != null ? Saved_Label : Failed_Label;
        // One file per battle: a second click would only write the same replay again.
        if (path != null) button.interactable = false;
    }
}

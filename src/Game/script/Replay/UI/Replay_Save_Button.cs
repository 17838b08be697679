using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// 保存回放 on a result panel: writes the battle just decided to the data folder's replays. Hidden while a replay
/// plays (a playback is not recorded again); says whether the file was written.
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

    protected override void OnEnable()
    {
        if (Replay_Feature.Playing != null) gameObject.SetActive(false);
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

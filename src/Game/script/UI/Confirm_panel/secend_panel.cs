using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The yes/no question used by the menu, the shop and the HUD. The yes and no toggles report through
/// <see cref="Complite_selecton"/>; <see cref="action"/> runs only on yes.
/// </summary>
public class secend_panel : Behaviour
{
    /// <summary>Runs when the player answers yes.</summary>
    public Action action;
    public Text text_content;
    public Text Secend_content;
    public Toggle yes_toggle;
    public Toggle no_toggle;

    /// <summary>
    /// Shows the question. An empty <paramref name="secend_txt"/> keeps the second line of the previous question,
    /// so callers that set it once need not repeat it.
    /// </summary>
    public void Open_Panel(Action act, string content, string secend_txt)
    {
        gameObject.SetActive(true);
        action = act;
        if (text_content != null) text_content.text = content;
        if (!string.IsNullOrEmpty(secend_txt) && Secend_content != null) Secend_content.text = secend_txt;
        // Silently: switching a toggle off is not an answer.
        yes_toggle?.SetIsOnWithoutNotify(false);
        no_toggle?.SetIsOnWithoutNotify(false);
    }

    public void Complite_selecton(bool YesorNo)
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Small_Choice);
        if (YesorNo)
        {
            action?.Invoke();
            Debug.Log("Yes");
        }
        else
        {
            Debug.Log("No");
        }
        Close_panel();
    }

    public void Close_panel() => gameObject.SetActive(false);

    /// <summary>Binds the two toggles: switching one on answers; switching off (by the dialog itself) does not.</summary>
    public void Bind_Toggles()
    {
        yes_toggle?.onValueChanged.AddListener(on => { if (on) Complite_selecton(true); });
        no_toggle?.onValueChanged.AddListener(on => { if (on) Complite_selecton(false); });
    }
}

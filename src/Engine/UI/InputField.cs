using System.Globalization;

namespace FanArena.Engine;

/// <summary>
/// A one-line text box. A click focuses it; while focused it takes the typed text of <see cref="Input.inputString"/>
/// (Chinese from the window's text input included): characters go in at the caret, '\b' (Backspace) deletes the
/// character before it, '\n' (Enter) ends the edit. Left/Right/Home/End move the caret. A character that is
/// two UTF-16 units (an emoji) is inserted and deleted whole.
/// <para><see cref="onValueChanged"/> fires on every real change of the text, typed or set from code;
/// <see cref="onEndEdit"/> fires when focus leaves (Enter, a click elsewhere, disabling).</para>
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    [NonCopied] public UIEvent<string> onValueChanged = new();
    [NonCopied] public UIEvent<string> onEndEdit = new();
    [NonCopied] public UIEvent<string> onSubmit = new();

    /// <summary>Shows the text (and the caret while focused).</summary>
    public Text textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic placeholder;
    /// <summary>Most characters the field holds; 0 = no limit.</summary>
    public int characterLimit;
    public bool readOnly;
    /// <summary>Seconds per caret on/off phase.</summary>
    public float caretBlinkRate = 0.53f;

    string value = "";
    [NonCopied] int caret;
    [NonCopied] bool focused;
    [NonCopied] float focusTime;

    protected internal override void OnCloned()
    {
        onValueChanged = new UIEvent<string>();
        onEndEdit = new UIEvent<string>();
        onSubmit = new UIEvent<string>();
    }

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    public bool isFocused => focused;

    /// <summary>Caret position in characters (text elements) from the start.</summary>
    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, Length(this.value));
    }

    void SetText(string v, bool notify)
    {
        v = Limit(Clean(v ?? ""));
        bool changed = v != value;
        value = v;
        caret = Math.Min(caret, Length(value));
        if (!focused) caret = Length(value);
        Refresh();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    /// <summary>One line: line breaks and other control characters never enter the text.</summary>
    static string Clean(string s)
    {
        if (!s.Any(char.IsControl)) return s;
        return new string(s.Where(c => !char.IsControl(c)).ToArray());
    }

    string Limit(string s)
    {
        if (characterLimit <= 0 || Length(s) <= characterLimit) return s;
        return Prefix(s, characterLimit);
    }

    static int Length(string s) => new StringInfo(s).LengthInTextElements;

    static string Prefix(string s, int elements)
    {
        if (elements <= 0) return "";
        var e = StringInfo.GetTextElementEnumerator(s);
        int n = 0, end = 0;
        while (e.MoveNext() && n < elements) { n++; end = e.ElementIndex + ((string)e.Current).Length; }
        return s[..end];
    }

    static string Suffix(string s, int fromElement)
    {
        string p = Prefix(s, fromElement);
        return s[p.Length..];
    }

    public void ActivateInputField() => EventSystem.current.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        if (ReferenceEquals(EventSystem.current.currentSelectedGameObject, gameObject))
            EventSystem.current.SetSelectedGameObject(null);
        else EndEdit();
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        focused = true;
        focusTime = Time.unscaledTime;
        caret = Length(value);
        Refresh();
    }

    public void OnDeselect() => EndEdit();

    void EndEdit()
    {
        if (!focused) return;
        focused = false;
        Refresh();
        onEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable() && !focused) ActivateInputField();
    }

    protected override void Update()
    {
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(Length(value));
        string typed = Input.inputString;
        if (typed.Length > 0) Type(typed);
        Refresh();
    }

    void MoveCaret(int to)
    {
        caret = Math.Clamp(to, 0, Length(value));
        focusTime = Time.unscaledTime;
    }

    /// <summary>
    /// Applies typed characters as the keyboard would ('\b' deletes, '\n' ends the edit); each character that
    /// changes the text raises <see cref="onValueChanged"/> once, as separate key presses would.
    /// </summary>
    public void Type(string typed)
    {
        if (!focused) return;
        if (readOnly) { if (typed.Contains('\n')) Submit(); return; }
        var e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext())
        {
            string piece = (string)e.Current;
            string before = value;
            if (piece == "\b")
            {
                if (caret > 0)
                {
                    value = Prefix(value, caret - 1) + Suffix(value, caret);
                    caret--;
                }
            }
            else if (piece == "\n" || piece == "\r\n")
            {
                Submit();
                return;
            }
            else
            {
                string add = Clean(piece);
                if (add.Length > 0 && (characterLimit <= 0 || Length(value) < characterLimit))
                {
                    value = Prefix(value, caret) + add + Suffix(value, caret);
                    caret++;
                }
            }
            focusTime = Time.unscaledTime;
            if (value != before) { Refresh(); onValueChanged.Invoke(value); }
        }
    }

    void Submit()
    {
        onSubmit.Invoke(value);
        DeactivateInputField();
    }

    /// <summary>The caret shows for the first half of each blink period after the last edit or move.</summary>
    public bool caretVisible => focused && caretBlinkRate > 0 && ((Time.unscaledTime - focusTime) % (caretBlinkRate * 2f)) < caretBlinkRate;

    void Refresh()
    {
        if (textComponent != null && textComponent.IsAlive)
        {
            textComponent.text = value;
            textComponent.richText = false;
            textComponent.caretIndex = caretVisible ? Prefix(value, caret).Length : -1;
        }
        if (placeholder != null && placeholder.IsAlive) placeholder.enabled = value.Length == 0 && !focused;
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (focused) DeactivateInputField();
    }
}

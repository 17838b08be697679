namespace FanArena.Engine;

/// <summary>
/// An on/off control. A click flips it (inside a <see cref="ToggleGroup"/> that does not allow switching off,
/// a click on the toggle that is on does nothing). <see cref="onValueChanged"/> fires on every real change,
/// whether by click or by code; <see cref="SetIsOnWithoutNotify"/> changes the state silently.
/// The check mark <see cref="graphic"/> is shown exactly while the toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [NonCopied] public UIEvent<bool> onValueChanged = new();
    Graphic checkMark;

    /// <summary>The check mark; shown from the moment it is set, when the toggle is on.</summary>
    public Graphic graphic
    {
        get => checkMark;
        set { checkMark = value; UpdateGraphic(); }
    }
    ToggleGroup groupRef;
    bool on;

    protected internal override void OnCloned() => onValueChanged = new UIEvent<bool>();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public ToggleGroup group
    {
        get => groupRef;
        set
        {
            if (groupRef == value) return;
            groupRef?.Unregister(this);
            groupRef = value;
            if (groupRef != null && isActiveAndEnabled) groupRef.Register(this);
            if (on) groupRef?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (on == value) { UpdateGraphic(); return; }
        on = value;
        UpdateGraphic();
        if (on) groupRef?.TurnOthersOff(this);
        if (notify) onValueChanged.Invoke(on);
    }

    void UpdateGraphic()
    {
        if (checkMark is not null && checkMark.IsAlive) checkMark.enabled = on;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (on && groupRef != null && !groupRef.allowSwitchOff) return;
        isOn = !on;
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateGraphic();
    }

    protected override void OnEnable()
    {
        groupRef?.Register(this);
        if (on) groupRef?.TurnOthersOff(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        groupRef?.Unregister(this);
    }
}

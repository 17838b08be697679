namespace FanArena.Engine;

/// <summary>Keeps at most one of its toggles on: switching one on switches the others off (with their events).</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>When false, a click on the toggle that is on leaves it on.</summary>
    public bool allowSwitchOff;
    [NonCopied] List<Toggle> toggles;

    internal void Register(Toggle t)
    {
        toggles ??= new List<Toggle>();
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles?.Remove(t);

    internal void TurnOthersOff(Toggle keep)
    {
        if (toggles == null) return;
        foreach (var t in toggles.ToArray())
            if (t != keep && t.IsAlive && t.isOn) t.isOn = false;
    }

    public bool AnyTogglesOn()
    {
        if (toggles == null) return false;
        foreach (var t in toggles) if (t.IsAlive && t.isOn) return true;
        return false;
    }

    public void SetAllTogglesOff()
    {
        if (toggles == null) return;
        foreach (var t in toggles.ToArray()) if (t.IsAlive) t.isOn = false;
    }
}

namespace FanArena.Engine;

/// <summary>The UI's focus: which control takes typed text, and whether the pointer is over UI.</summary>
public sealed class EventSystem
{
    public static readonly EventSystem current = new();

    /// <summary>The focused control (an input field being edited), or null.</summary>
    public GameObject currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject go)
    {
        if (ReferenceEquals(go, currentSelectedGameObject)) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old is not null && old.IsAlive)
            foreach (var h in old.GetComponents<IDeselectHandler>()) h.OnDeselect();
        if (go is not null && go.IsAlive)
            foreach (var h in go.GetComponents<ISelectHandler>()) h.OnSelect();
    }

    /// <summary>The mouse (or the given finger) is over a graphic that catches the pointer.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1) => UISystem.IsPointerOverUI(pointerId);

    internal void Clear() => currentSelectedGameObject = null;
}

public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Tester toggles for the save manager's five feature switches (danger circle, obstacles, live ranking,
/// off-screen pointers, boxes). Each change applies from the next battle start.
/// </summary>
public class luszhi_Test : Behaviour
{
    static ArchiveData_manager Saves => ArchiveData_manager.Instance;

    readonly List<(Toggle toggle, Func<ArchiveData_manager, bool> read)> bound = new();

    public void vireu_trigger(bool is_on) { if (Saves != null) Saves.test_virue = is_on; }
    public void obstacle_trigger(bool is_on) { if (Saves != null) Saves.test_obstacle = is_on; }
    public void rank_trigger(bool is_on) { if (Saves != null) Saves.test_rank = is_on; }
    public void tip_trigger(bool is_on) { if (Saves != null) Saves.test_tip = is_on; }
    public void box_trigger(bool is_on) { if (Saves != null) Saves.test_box = is_on; }

    /// <summary>Binds a toggle to one switch: <paramref name="write"/> on change, and shown from <paramref name="read"/> whenever the panel opens.</summary>
    public void Bind(Toggle toggle, Func<ArchiveData_manager, bool> read, Action<bool> write)
    {
        if (toggle == null) return;
        bound.Add((toggle, read));
        toggle.onValueChanged.AddListener(write);
    }

    protected override void OnEnable()
    {
        // The switches outlive the menu scene, so a rebuilt menu shows what the last battle used.
        if (Saves == null) return;
        Saves.Get_Achive_Count(); // makes sure the manager's start-up (which turns every switch on) has run
        foreach (var (toggle, read) in bound) toggle.SetIsOnWithoutNotify(read(Saves));
    }
}

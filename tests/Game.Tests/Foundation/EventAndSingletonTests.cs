/*
 * Checks the event bus, which runs actions registered under a string key, and the base class that
 * keeps one manager per scene. The bus is fresh for each test because GameTest resets it.
 * Some_Manager is not reset there, so each singleton test calls Reset_For_Tests before creating
 * its first manager.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Foundation;

public class EventAndSingletonTests : GameTest
{
    [Fact]
    public void Events_run_in_order_and_remove_the_latest_registration()
    {
        var bus = EventManager.instatnce;
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        bus.AddEvent("hit", a);
        bus.AddEvent("hit", b);
        bus.AddEvent("hit", a);
        bus.InvokEvent("hit");
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        // Takes out the last "a" of a, b, a and leaves a, b; removing the first one would leave b,
        // a.
        bus.RemoveEvent("hit", a);
        bus.InvokEvent("hit");
        Assert.Equal(new[] { "a", "b" }, log);

        bus.RemoveEvent("hit", a);
        bus.RemoveEvent("hit", b);
        bus.InvokEvent("hit");               // emptied entry: nothing happens
        bus.InvokEvent("never-added");
        // The key stays after its last action is removed, so invoking it must cope with an empty
        // entry.
        Assert.True(bus.EventDic.ContainsKey("hit"));
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void Events_with_arguments_and_clear()
    {
        var bus = EventManager.instatnce;
        int sum = 0;
        bus.AddEvent<int, int>("add", (x, y) => sum += x + y);
        bus.AddEvent<int>("one", x => sum += x);
        bus.InvokEvent("add", 2, 3);
        bus.InvokEvent("one", 10);
        bus.InvokEvent("one", "wrong form");  // ignored with a warning
        // 2 + 3 from "add" and 10 from "one"; the string argument adds nothing.
        Assert.Equal(15, sum);
        bus.ClearEvent();
        bus.InvokEvent("one", 10);
        Assert.Equal(15, sum);
    }

    sealed class Some_Manager : SigleManger_Mono<Some_Manager> { }

    [Fact]
    public void Second_scene_singleton_removes_its_component_and_keeps_its_object()
    {
        Some_Manager.Reset_For_Tests();
        var first = new GameObject("first").AddComponent<Some_Manager>();
        var secondObj = new GameObject("second");
        var second = secondObj.AddComponent<Some_Manager>();
        Assert.Same(first, Some_Manager.Instance);
        // The duplicate is already gone when AddComponent returns, while the object carrying it
        // lives on.
        Assert.True(second == null);
        Assert.True(secondObj != null);
        Frames(1);
        Assert.Null(secondObj.GetComponent<Some_Manager>());
    }

    [Fact]
    public void Manager_of_a_new_scene_replaces_the_destroyed_one()
    {
        Some_Manager.Reset_For_Tests();
        var old = new GameObject("m").AddComponent<Some_Manager>();
        SceneManager.CreateEmpty("Other");
        Assert.Same(old, Some_Manager.Instance);   // still points at the destroyed manager until the next registers
        var fresh = new GameObject("m").AddComponent<Some_Manager>();
        Assert.Same(fresh, Some_Manager.Instance);
    }
}

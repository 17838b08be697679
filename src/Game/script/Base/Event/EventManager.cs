/*
 * Lets code raise events by name without knowing who listens. AddEvent stores a typed wrapper in
 * EventDic and chains later callbacks onto its delegate; the InvokEvent overloads look the wrapper
 * up, check its type and run the chain synchronously on the caller's thread. Invoking a name with
 * no entry does nothing, so listeners must register before the event is raised.
 */
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Process-wide named event bus: an event name maps to a multicast callback.
/// A name is bound to one argument form by its first AddEvent; using it with another form is ignored with a warning.
/// </summary>
public class EventManager : SigleManger<EventManager>
{
    public Dictionary<string, IEvent> EventDic = new();

    public void AddEvent(string name, Action callback)
    {
        if (EventDic.TryGetValue(name, out var e))
        {
            if (e is EventAction a) a.action += callback;
            else Wrong_Form(name);
        }
        else EventDic.Add(name, new EventAction(callback));
    }

    public void AddEvent<T>(string name, Action<T> callback)
    {
        if (EventDic.TryGetValue(name, out var e))
        {
            if (e is EventAction<T> a) a.action += callback;
            else Wrong_Form(name);
        }
        else EventDic.Add(name, new EventAction<T>(callback));
    }

    public void AddEvent<T, T1>(string name, Action<T, T1> callback)
    {
        if (EventDic.TryGetValue(name, out var e))
        {
            if (e is EventAction<T, T1> a) a.action += callback;
            else Wrong_Form(name);
        }
        else EventDic.Add(name, new EventAction<T, T1>(callback));
    }

    /// <summary>Removes one registration (the most recent one) of the callback; the entry stays, even when empty.</summary>
    public void RemoveEvent(string name, Action callback)
    {
        // Delegates match by target and method, so a lambda must be removed through the same
        // stored instance. Unlike adding or invoking, a form mismatch here passes without a
        // warning.
        if (EventDic.TryGetValue(name, out var e) && e is EventAction a) a.action -= callback;
    }

    public void RemoveEvent<T>(string name, Action<T> callback)
    {
        if (EventDic.TryGetValue(name, out var e) && e is EventAction<T> a) a.action -= callback;
    }

    public void RemoveEvent<T, T1>(string name, Action<T, T1> callback)
    {
        if (EventDic.TryGetValue(name, out var e) && e is EventAction<T, T1> a) a.action -= callback;
    }

    public void InvokEvent(string name)
    {
        if (!EventDic.ContainsKey(name)) return;
        foreach (var entry in EventDic)
        {
            if (entry.Key != name) continue;
            // The action is null once its last callback is removed, hence the null check.
            if (entry.Value is EventAction a) a.action?.Invoke();
            else Wrong_Form(name);
            // Stopping here keeps the enumerator from advancing after a callback has added a name,
            // which would throw.
            break;
        }
    }

    public void InvokEvent<T>(string name, T value)
    {
        if (!EventDic.TryGetValue(name, out var e)) return;
        // The type test is exact: a callback added as Action<object> is not run by a call whose T
        // is inferred as string.
        if (e is EventAction<T> a) a.action?.Invoke(value);
        else Wrong_Form(name);
    }

    public void InvokEvent<T, T1>(string name, T value, T1 value2)
    {
        if (!EventDic.TryGetValue(name, out var e)) return;
        if (e is EventAction<T, T1> a) a.action?.Invoke(value, value2);
        else Wrong_Form(name);
    }

    /// <summary>
    /// Also releases each name's argument form, so the next AddEvent may bind it differently.
    /// </summary>
    public void ClearEvent() => EventDic.Clear();

    static void Wrong_Form(string name) => Debug.LogWarning("event '" + name + "' is used with another argument form than it was added with");
}

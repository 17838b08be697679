namespace FanArena;

/// <summary>A named event without arguments; <see cref="action"/> runs its callbacks in the order they were added.</summary>
public class EventAction : IEvent
{
    public Action action;
    public EventAction(Action callback) => action += callback;
}

/// <summary>A named event with one argument.</summary>
public class EventAction<T> : IEvent
{
    public Action<T> action;
    public EventAction(Action<T> callback) => action += callback;
}

/// <summary>A named event with two arguments.</summary>
public class EventAction<T, T1> : IEvent
{
    public Action<T, T1> action;
    public EventAction(Action<T, T1> callback) => action += callback;
}

using System.Reflection;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Adds a behaviour component by its class name and calls its set-up method with one argument. Skills and weapon
/// styles are attached this way so that fighters and weapons need no compile-time reference to each of them;
/// a class that does not exist adds nothing. Types and methods are looked up once per name.
/// </summary>
public static class Attach_By_Name
{
    static readonly Dictionary<(string, string), (Type type, MethodInfo init)> cache = new();

    /// <summary>The component added, or null when no such class exists.</summary>
    public static Component Attach(GameObject target, string class_name, string init_method, object argument)
    {
        if (target == null) return null;
        var (type, init) = Find(class_name, init_method);
        if (type == null) return null;
        var component = target.AddComponent(type);
        try
        {
            init?.Invoke(component, new[] { argument });
        }
        catch (TargetInvocationException e)
        {
            Debug.LogException(e.InnerException ?? e);
        }
        return component;
    }

    static (Type, MethodInfo) Find(string class_name, string init_method)
    {
        var key = (class_name, init_method);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var found)) return found;
            var type = typeof(Attach_By_Name).Assembly.GetType("FanArena." + class_name);
            if (type != null && !typeof(Component).IsAssignableFrom(type)) type = null;
            var init = type?.GetMethod(init_method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            found = (type, init);
            cache[key] = found;
            return found;
        }
    }
}

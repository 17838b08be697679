using System.Reflection;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Adds a behaviour component by its class name and calls its set-up method with one argument. Skills and weapon
/// styles are attached this way so that fighters and weapons need no compile-time reference to each of them;
/// a class that does not exist adds nothing. Types and methods are looked up once per name, and a set-up method
/// taking one argument gets a typed call made once, so a crowd of fans attaching their styles makes no garbage for
/// the call itself.
/// </summary>
public static class Attach_By_Name
{
    static readonly Dictionary<(string, string), (Type type, Action<Component, object> init)> cache = new();

    /// <summary>The component added, or null when no such class exists.</summary>
    public static Component Attach(GameObject target, string class_name, string init_method, object argument)
    {
        if (target == null) return null;
        var (type, init) = Find(class_name, init_method);
        if (type == null) return null;
        var component = target.AddComponent(type);
        try
        {
            init?.Invoke(component, argument);
        }
        catch (Exception e)
        {
            // A set-up that fails is logged, never thrown into the fighter's set-up (an argument of the wrong kind too).
            Debug.LogException(e is TargetInvocationException t ? t.InnerException ?? t : e);
        }
        return component;
    }

    static (Type, Action<Component, object>) Find(string class_name, string init_method)
    {
        var key = (class_name, init_method);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var found)) return found;
            var type = typeof(Attach_By_Name).Assembly.GetType("FanArena." + class_name);
            if (type != null && !typeof(Component).IsAssignableFrom(type)) type = null;
            var method = type?.GetMethod(init_method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            found = (type, method == null ? null : Caller(method));
            cache[key] = found;
            return found;
        }
    }

    /// <summary>A direct call of a one-argument method returning nothing; any other shape goes through reflection.</summary>
    static Action<Component, object> Caller(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (method.ReturnType != typeof(void) || parameters.Length != 1 || parameters[0].ParameterType.IsByRef
            || parameters[0].ParameterType.IsValueType || method.DeclaringType == null || method.ContainsGenericParameters)
            return (component, argument) => method.Invoke(component, new[] { argument });
        var typed = typeof(Attach_By_Name).GetMethod(nameof(Typed_Caller), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType, parameters[0].ParameterType);
        return (Action<Component, object>)typed.Invoke(null, new object[] { method })!;
    }

    static Action<Component, object> Typed_Caller<TComponent, TArgument>(MethodInfo method) where TComponent : class where TArgument : class
    {
        var call = method.CreateDelegate<Action<TComponent, TArgument>>();
        // A virtual set-up method is bound to the declaring type's slot, so an override still runs.
        return (component, argument) => call((TComponent)(object)component, (TArgument)argument);
    }
}

using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace FanArena.Engine;

/// <summary>
/// Copies a game object hierarchy the way templates are instantiated: every component's fields are copied,
/// references to objects and components inside the copied hierarchy are pointed at their copies, and
/// collections are copied (not shared). Other reference fields (data records, textures, clips) are shared.
/// Delegates are not copied: callbacks are wiring that code sets up in Awake/Start.
/// Fields marked <see cref="NonCopiedAttribute"/> start at their default on the copy.
/// </summary>
internal static class ObjectCloner
{
    // Spare copy tables, kept with their capacity so a copy makes no table garbage. A stack, because waking a
    // copy may instantiate another; per thread, because tests build worlds in parallel.
    [ThreadStatic] static Stack<(Dictionary<object, object> map, List<(Component, Component)> pairs)> spares;

    // Copies made ahead of need (while a scene loads), per template, taken first in first out. A copy made ahead
    // holds only the copied objects and fields: it is not in any scene or registry until it is taken.
    [ThreadStatic] static Dictionary<GameObject, Queue<(GameObject root, List<(Component, Component)> pairs)>> stock;

    /// <summary>
    /// Makes <paramref name="count"/> copies of <paramref name="source"/> now, so that later instantiations of it
    /// only attach, place and wake a copy. For templates that stay as they are until the copies are taken.
    /// </summary>
    public static void Prepare(GameObject source, int count, int moreComponents = 0, int moreChildren = 0)
    {
        if (count <= 0) return;
        stock ??= new(ReferenceEqualityComparer.Instance);
        if (!stock.TryGetValue(source, out var queue)) stock[source] = queue = new Queue<(GameObject, List<(Component, Component)>)>(count);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < count; i++)
        {
            var pairs = new List<(Component, Component)>();
            var root = Copy(source, map, pairs);
            map.Clear();
            if (moreComponents > 0) root.components.Capacity = root.components.Count + moreComponents;
            if (moreChildren > 0) root.transform.children.Reserve(root.transform.children.Count + moreChildren);
            queue.Enqueue((root, pairs));
        }
        ReserveRegistries();
    }

    /// <summary>
    /// The registries a copy joins when taken (renderers, colliders, bodies, the start queue and the update lists) get
    /// room now for every copy waiting, so a crowd taken in one frame does not regrow them there. Room left for
    /// components added after the take counts as scripts that update.
    /// </summary>
    static void ReserveRegistries()
    {
        int renderers = 0, colliders = 0, triggers = 0, bodies = 0, scripts = 0, updates = 0, late = 0, fixedSteps = 0;
        foreach (var queue in stock.Values)
        {
            if (queue.Count == 0) continue;
            int r = 0, c = 0, t = 0, b = 0, s = 0, u = 0, l = 0, f = 0;
            var (root, pairs) = queue.Peek();
            foreach (var (_, copy) in pairs)
            {
                if (copy is Renderer) r++;
                if (copy is Collider2D collider) { c++; if (collider.isTrigger) t++; }
                else if (copy is Rigidbody2D) b++;
                if (copy is Behaviour)
                {
                    var hooks = BehaviourHooks.For(copy.GetType());
                    s++;
                    if (hooks.update) u++;
                    if (hooks.lateUpdate) l++;
                    if (hooks.fixedUpdate) f++;
                }
            }
            int added = root.components.Capacity - root.components.Count;
            s += added; u += added;
            int n = queue.Count;
            renderers += r * n; colliders += c * n; triggers += t * n; bodies += b * n;
            scripts += s * n; updates += u * n; late += l * n; fixedSteps += f * n;
        }
        RenderRegistry.Reserve(renderers);
        Runtime.Reserve(scripts, updates, late, fixedSteps);
        // Only a world already there: making it here would register it with the runtime earlier than before.
        PhysicsWorld.Current?.Reserve(bodies, colliders, triggers);
    }

    /// <summary>A copy of <paramref name="source"/> outside any scene or registry: a template of its own.</summary>
    public static GameObject CopyDetached(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return Copy(source, map, new List<(Component, Component)>());
    }

    /// <summary>The objects and components of <paramref name="source"/> copied, and their fields (references inside redirected).</summary>
    static GameObject Copy(GameObject source, Dictionary<object, object> map, List<(Component src, Component dst)> pairs)
    {
        var root = CopyTree(source, map, pairs);
        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        return root;
    }

    /// <summary>How many copies made ahead of <paramref name="source"/> are still waiting.</summary>
    public static int Prepared(GameObject source) =>
        stock != null && stock.TryGetValue(source, out var queue) ? queue.Count : 0;

    /// <summary>Drops the copies of <paramref name="source"/> made ahead and not taken.</summary>
    public static void DropPrepared(GameObject source) => stock?.Remove(source);

    /// <summary>Drops the copies made ahead that were never taken (their scene is going).</summary>
    public static void ClearPrepared() => stock?.Clear();

    public static GameObject Clone(GameObject source, Transform parent, bool placed, Vector2 worldPosition)
    {
        if (stock != null && stock.TryGetValue(source, out var queue))
        {
            var (ready, readyPairs) = queue.Dequeue();
            if (queue.Count == 0) stock.Remove(source);
            return Attach(ready, readyPairs, parent, placed, worldPosition);
        }
        spares ??= new();
        var (map, pairs) = spares.Count > 0 ? spares.Pop() : (new Dictionary<object, object>(ReferenceEqualityComparer.Instance), new List<(Component, Component)>());
        try { return Clone(source, parent, placed, worldPosition, map, pairs); }
        finally
        {
            map.Clear();
            pairs.Clear();
            spares.Push((map, pairs));
        }
    }

    static GameObject Clone(GameObject source, Transform parent, bool placed, Vector2 worldPosition,
        Dictionary<object, object> map, List<(Component src, Component dst)> pairs)
    {
        return Attach(Copy(source, map, pairs), pairs, parent, placed, worldPosition);
    }

    /// <summary>Registers a finished copy's components, puts it in the scene under <paramref name="parent"/>, places and wakes it.</summary>
    static GameObject Attach(GameObject root, List<(Component src, Component dst)> pairs, Transform parent, bool placed, Vector2 worldPosition)
    {
        foreach (var (_, dst) in pairs) dst.OnAttached();

        // Attach to the scene (inactive for the moment), place, then wake the components top-down.
        var scene = parent != null ? parent.gameObject.sceneRef : SceneManager.ActiveScene;
        root.SetSceneRecursive(scene);
        if (parent != null)
        {
            root.transform.parentTransform = parent;
            parent.children.Add(root.transform);
        }
        else scene?.roots.Add(root);
        if (placed) root.transform.position = worldPosition;

        foreach (var (_, dst) in pairs)
        {
            try { dst.OnCloned(); } catch (Exception e) { Debug.LogException(e); }
        }
        root.RefreshActive();
        return root;
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = GameObject.CreateDetached(src.name);
        dst.tag = src.tag;
        dst.layer = src.layer;
        dst.activeSelfFlag = src.activeSelfFlag;
        dst.components.Capacity = src.components.Count;
        var st = src.transform; var dt = dst.transform;
        dt.localPos = st.localPos; dt.localRot = st.localRot; dt.localScl = st.localScl; dt.z = st.z;
        map[src] = dst;
        map[st] = dt;

        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.gameObject = dst;
            copy.name = c.name;
            dst.components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in st.children)
        {
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map, pairs);
            cc.transform.parentTransform = dt;
            dt.children.Add(cc.transform);
        }
        return dst;
    }

    // Fields only: registering the component (OnAttached) waits for the copy to be attached.
    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        CopierFor(src.GetType())(src, dst, map);
        if (src is Behaviour sb) ((Behaviour)dst).enabledFlag = sb.enabledFlag;
    }

    static object Remap(object v, Dictionary<object, object> map)
    {
        if (v == null) return null;
        if (map.TryGetValue(v, out var mapped)) return mapped;
        var type = v.GetType();
        switch (v)
        {
            case string: return v;
            case Delegate: return null;
            case Array arr:
            {
                var et = type.GetElementType()!;
                if (et.IsValueType) return arr.Clone();
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
        }
        if (type.IsGenericType && type.Namespace == "System.Collections.Generic")
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var list = (IList)v;
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Dictionaries, sets and queues: a shallow copy so the two objects never share one.
            foreach (var ctor in type.GetConstructors())
            {
                var ps = ctor.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(type)) return ctor.Invoke(new[] { v });
            }
        }
        return v;
    }

    // Typed forms of Remap for the field types templates use most, so copying a list or array of numbers boxes
    // nothing. A field whose object is of another type than declared (a subclass, a covariant array) takes Remap.
    static List<T> CopyList<T>(List<T> v, Dictionary<object, object> map)
    {
        if (v == null) return null;
        if (v.GetType() != typeof(List<T>)) return (List<T>)Remap(v, map);
        if (typeof(T).IsValueType || typeof(T) == typeof(string)) return new List<T>(v);
        var copy = new List<T>(v.Count);
        foreach (var item in v) copy.Add((T)Remap(item, map));
        return copy;
    }

    static T[] CopyArray<T>(T[] v, Dictionary<object, object> map)
    {
        if (v == null) return null;
        if (v.GetType() != typeof(T[])) return (T[])Remap(v, map);
        if (typeof(T).IsValueType || typeof(T) == typeof(string)) return (T[])v.Clone();
        var copy = new T[v.Length];
        for (int i = 0; i < v.Length; i++) copy[i] = (T)Remap(v[i], map);
        return copy;
    }

    // One compiled copy per component type: plain loads and stores for values and strings, no reflection and no
    // boxing per copy. Built once per type (under the lock: tests copy objects from several threads).
    delegate void FieldCopier(Component src, Component dst, Dictionary<object, object> map);
    static readonly Dictionary<Type, FieldCopier> copiers = new();
    static readonly MethodInfo remapMethod = typeof(ObjectCloner).GetMethod(nameof(Remap), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo copyListMethod = typeof(ObjectCloner).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo copyArrayMethod = typeof(ObjectCloner).GetMethod(nameof(CopyArray), BindingFlags.Static | BindingFlags.NonPublic)!;

    static FieldCopier CopierFor(Type t)
    {
        lock (copiers)
        {
            if (copiers.TryGetValue(t, out var copier)) return copier;
            copier = BuildCopier(t);
            copiers[t] = copier;
            return copier;
        }
    }

    static FieldCopier BuildCopier(Type t)
    {
        // Skipping visibility lets the method read private fields and store into readonly ones, as reflection did.
        var method = new DynamicMethod("Copy_" + t.Name, typeof(void),
            new[] { typeof(Component), typeof(Component), typeof(Dictionary<object, object>) }, typeof(ObjectCloner).Module, true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(t);
        var to = il.DeclareLocal(t);
        il.Emit(OpCodes.Ldarg_0); il.Emit(OpCodes.Castclass, t); il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1); il.Emit(OpCodes.Castclass, t); il.Emit(OpCodes.Stloc, to);
        foreach (var f in Fields(t))
        {
            var ft = f.FieldType;
            il.Emit(OpCodes.Ldloc, to);
            if (typeof(Delegate).IsAssignableFrom(ft))
            {
                // Callbacks are wiring, set up again by the copy's own code.
                il.Emit(OpCodes.Ldnull);
                il.Emit(OpCodes.Stfld, f);
                continue;
            }
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            if (!ft.IsValueType && ft != typeof(string))
            {
                il.Emit(OpCodes.Ldarg_2);
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    il.Emit(OpCodes.Call, copyListMethod.MakeGenericMethod(ft.GetGenericArguments()[0]));
                else if (ft.IsSZArray)
                    il.Emit(OpCodes.Call, copyArrayMethod.MakeGenericMethod(ft.GetElementType()!));
                else
                {
                    il.Emit(OpCodes.Call, remapMethod);
                    il.Emit(OpCodes.Castclass, ft);
                }
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (FieldCopier)method.CreateDelegate(typeof(FieldCopier));
    }

    static List<FieldInfo> Fields(Type t)
    {
        var fields = new List<FieldInfo>();
        for (var ty = t; ty != null && ty != typeof(Behaviour) && ty != typeof(Component); ty = ty.BaseType)
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonCopiedAttribute), true)) fields.Add(f);
        return fields;
    }
}

/// <summary>A field that a copy of the object must not take over (runtime state, caches, engine handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute { }

using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Process-wide pool table for short-lived objects that show up many times a second.
/// Pools survive scene loads but their objects do not, so the table is cleared when the battle starts and left.
/// </summary>
public class PoolManager : SigleManger<PoolManager>
{
    public Dictionary<string, PoolData> PoolDic = new();
    /// <summary>The pool root "Pool" at the top of the scene; made on the first return into a scene without one.</summary>
    public GameObject poolObject;

    /// <summary>An item made from <paramref name="obj"/> under <paramref name="parent"/>. A fresh copy is not sent Inite:
    /// the caller initialises it.</summary>
    public IPool_Item spwnObj(IPool_Item obj, Transform parent)
    {
        string key = obj.gameObject.name;
        if (PoolDic.TryGetValue(key, out var pool) && pool.PoolQueue.Count > 0) return pool.GetObj(parent);
        var fresh = EngineObject.Instantiate(obj, parent);
        fresh.gameObject.name = key;
        return fresh;
    }

    /// <summary>The same, placed at a world position; a fresh copy is moved there and then sent Inite.</summary>
    public IPool_Item spwnObj(IPool_Item obj, Vector2 spawn_point, Transform parent)
    {
        string key = obj.gameObject.name;
        if (PoolDic.TryGetValue(key, out var pool) && pool.PoolQueue.Count > 0) return pool.GetObj(parent, spawn_point);
        var fresh = EngineObject.Instantiate(obj, parent);
        fresh.gameObject.name = key;
        fresh.transform.position = spawn_point;
        fresh.Inite();
        return fresh;
    }

    public void PushObj(IPool_Item obj)
    {
        // An item already back in its pool is inactive: it is not queued twice.
        if (!obj.gameObject.activeSelf) return;
        if (poolObject == null) poolObject = new GameObject("Pool");
        string key = obj.gameObject.name;
        if (!PoolDic.TryGetValue(key, out var pool))
        {
            pool = new PoolData(poolObject, key);
            PoolDic.Add(key, pool);
        }
        pool.PushObj(obj);
    }

    public void ClearPool()
    {
        PoolDic.Clear();
        Debug.Log("PoolDic.count=" + PoolDic.Count);
    }
}

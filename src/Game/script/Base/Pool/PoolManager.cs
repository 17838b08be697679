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

    // Per pool name: an inactive copy of the template with copies of it made while the battle scene loads (see Stock).
    readonly Dictionary<string, IPool_Item> stocks = new();

    /// <summary>
    /// Makes <paramref name="count"/> waiting copies of <paramref name="template"/> now (while a scene loads), for
    /// the times its pool runs low: the pool then takes one of these instead of copying the item it hands out. Only
    /// for items whose hand-out sets everything a use changes, so that a copy of the template and a copy of a used
    /// item leave the pool alike. Copies not taken go with the scene; a later call for the name replaces the stock.
    /// </summary>
    public void Stock(IPool_Item template, int count)
    {
        if (template == null || count <= 0) return;
        var stock = EngineObject.CopyTemplate(template);
        // Inactive, like an item that waits in its pool: nothing of it wakes until a hand-out.
        stock.gameObject.SetActive(false);
        EngineObject.PrepareCopies(stock, count);
        stocks[template.gameObject.name] = stock;
    }

    /// <summary>Copies left in the stock of <paramref name="name"/>.</summary>
    public int Stocked(string name) => stocks.TryGetValue(name, out var stock) ? EngineObject.PreparedCopies(stock) : 0;

    /// <summary>A waiting copy from the stock of <paramref name="name"/>, or null when there is none left.</summary>
    internal IPool_Item Stocked_Copy(string name)
    {
        if (!stocks.TryGetValue(name, out var stock)) return null;
        if (EngineObject.PreparedCopies(stock) == 0)
        {
            stocks.Remove(name);
            return null;
        }
        return EngineObject.Instantiate(stock);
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

using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>One pool per template name: a first-in first-out queue of waiting (inactive) items kept under a holder object.</summary>
public class PoolData
{
    public Queue<IPool_Item> PoolQueue;
    public GameObject PoolDataObj;

    public PoolData(GameObject father, string name)
    {
        PoolQueue = new Queue<IPool_Item>();
        PoolDataObj = new GameObject(name);
        PoolDataObj.transform.SetParent(father.transform);
    }

    public IPool_Item GetObj(Transform parent) => Take(parent, false, default);

    public IPool_Item GetObj(Transform parent, Vector2 point) => Take(parent, true, point);

    IPool_Item Take(Transform parent, bool placed, Vector2 point)
    {
        var item = PoolQueue.Dequeue();
        if (item == null)
        {
            Debug.Log("miss");
            return null;
        }
        // Never run dry: drawn down to one waiting item, the pool grows by two copies of this (still inactive) item,
        // or two from the stock made while the scene loaded, when there is one.
        if (PoolQueue.Count <= 1)
        {
            for (int i = 0; i < 2; i++)
            {
                var copy = PoolManager.instatnce.Stocked_Copy(item.gameObject.name) ?? EngineObject.Instantiate(item);
                copy.gameObject.name = item.gameObject.name;
                PushObj(copy);
            }
        }
        item.transform.SetParent(parent);
        item.gameObject.SetActive(true);
        item.Inite();
        if (placed) item.transform.position = point;
        return item;
    }

    public void PushObj(IPool_Item obj)
    {
        PoolQueue.Enqueue(obj);
        if (PoolDataObj == null)
        {
            Debug.LogError("PoolDataObj==null");
            // The holder went with its scene: the item waits at the top level, still queued and inactive.
            obj.transform.SetParent(null);
        }
        else obj.transform.SetParent(PoolDataObj.transform, true);
        obj.gameObject.SetActive(false);
    }
}

using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Chips;

/// <summary>A pool of effect instances of one template, parked under an inactive holder.</summary>
public class ObjectPool : Behaviour
{
    public GameObject? prefab;
    public GameObject? pool;
    public int initialCapacity = 5;
    public int maxCapacity = 10;
    public List<GameObject> list = new();

    /// <summary>A free instance (made now when none is free), as its component T.</summary>
    public T? GetObject<T>() where T : class
    {
        list.RemoveAll(o => !Exists(o));
        if (list.Count == 0) FillPool();
        if (list.Count == 0) return null;
        var obj = list[0];
        list.RemoveAt(0);
        return obj.GetComponent<T>();
    }

    public void MoveIntoPool(GameObject obj)
    {
        if (!Exists(obj)) return;
        obj.transform.SetParent(pool != null ? pool.transform : transform, false);
        obj.transform.localPosition = Vector3.Zero;
        if (!list.Contains(obj)) list.Add(obj);
    }

    public void FillPool()
    {
        if (prefab == null) return;
        var obj = Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        // Pooled instances are plain copies: they are not live contents, so clearing a board never kills them.
        foreach (var effect in obj.GetComponents<IEffect>())
        {
            effect.killAfterLifetime = false;
            effect.Initialize();
        }
        MoveIntoPool(obj);
    }

    public void InitialPool()
    {
        if (list.Count != 0) return;
        for (int i = 0; i < initialCapacity; i++) FillPool();
    }

    public void WaitAndRecoverObject(GameObject obj, Func<bool> condition) => StartRoutine(Recover(obj, condition, null));
    public void WaitAndRecoverObject(GameObject obj, float delay) => StartRoutine(Recover(obj, null, delay));

    /// <summary>Parks a played effect again once it is complete, ready to play the next time it is taken.</summary>
    public void RecoverWhenComplete(IEffect effect)
    {
        // One that is over at once (a cue with nothing to play) is parked without a routine.
        if (Exists(effect) && effect.IsComplete())
        {
            effect.isStarted = false;
            MoveIntoPool(effect.gameObject);
        }
        else StartRoutine(RecoverEffect(effect));
    }

    IEnumerator RecoverEffect(IEffect effect)
    {
        while (Exists(effect) && !effect.IsComplete()) yield return null;
        if (!Exists(effect)) yield break;
        effect.isStarted = false;
        MoveIntoPool(effect.gameObject);
    }

    IEnumerator Recover(GameObject obj, Func<bool>? condition, float? delay)
    {
        if (delay is { } d) yield return new WaitForSeconds(d);
        else if (condition != null)
        {
            // A loop rather than a wait with a closure, checked as often: every destroyed chip's burst comes back this way.
            while (Exists(obj) && !condition()) yield return null;
        }
        if (Exists(obj)) MoveIntoPool(obj);
    }

    public void RedueceCapacity()
    {
        list.RemoveAll(o => !Exists(o));
        if (list.Count <= maxCapacity) return;
        foreach (var obj in list.Skip(maxCapacity)) Destroy(obj);
        list.RemoveRange(maxCapacity, list.Count - maxCapacity);
    }
}

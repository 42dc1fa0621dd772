using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Ties a subscription to a static notification to the life of a component: the handler is removed
/// when the component's object is destroyed, so no dead object stays on a static list.
/// </summary>
public static class StaticSubscription
{
    /// <summary>Runs <paramref name="subscribe"/> now and <paramref name="unsubscribe"/> when <paramref name="owner"/> is destroyed.</summary>
    public static void Bind(Component owner, Action subscribe, Action unsubscribe)
    {
        var holder = owner.GetComponent<Holder>() ?? owner.gameObject.AddComponent<Holder>();
        subscribe();
        holder.removals.Add(unsubscribe);
    }

    /// <summary>Keeps the removals of one object's static subscriptions.</summary>
    public sealed class Holder : Behaviour
    {
        internal readonly List<Action> removals = new();

        protected override void OnDestroy()
        {
            foreach (var remove in removals)
            {
                try { remove(); }
                catch (Exception e) { Log.Exception(e, "static unsubscription"); }
            }
            removals.Clear();
        }
    }
}

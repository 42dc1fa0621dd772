/*
 * Shows a heading's texts, refilled on enable, on ItemCounter refreshes and when the store hands
 * over the group. OnEnable can come before that, so Refresh returns while group is null.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The view of one store heading.</summary>
public class ZindleStoreGroup : Behaviour
{
    public TextLabel? title;
    public TextLabel? description;
    public ZindleStore.Group? group;

    protected override void Awake() => ItemCounter.Subscribe(Refresh);

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => ItemCounter.Unsubscribe(Refresh);

    public void Refresh()
    {
        if (group == null) return;
        if (title != null) title.text = group.ShownName;
        if (description != null) description.text = group.ShownDescription;
    }
}

using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>Shows the count of one inventory item; its static refresh is the game-wide "inventory changed" broadcast.</summary>
public sealed class ItemCounter : Behaviour
{
    public ITextLabel? label;
    public ItemID itemID;

    public static event Action refresh = () => { };

    static ItemCounter() => EngineHost.RegisterStaticReset(() => refresh = () => { });

    public static void RefreshAll() => refresh?.Invoke();

    internal static void ClearRefresh() => refresh = () => { };

    internal static Delegate[] RefreshListeners => refresh?.GetInvocationList() ?? [];

    internal static void Subscribe(Action handler) => refresh = (Action)Delegate.Combine(refresh, handler);

    // Never leaves the broadcast null: an empty action stands in when the last handler goes.
    internal static void Unsubscribe(Action handler) => refresh = (Action?)Delegate.Remove(refresh, handler) ?? (() => { });

    protected override void Awake() => label ??= Widgets.Label(gameObject);

    // Subscribed only while enabled, so a destroyed counter leaves the broadcast.
    protected override void OnEnable()
    {
        Subscribe(Refresh);
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe(Refresh);

    public void Refresh()
    {
        if (label == null) return;
        var user = CurrentUser.main;
        label.text = user == null ? "0" : user[itemID].ToString(CultureInfo.InvariantCulture);
    }
}

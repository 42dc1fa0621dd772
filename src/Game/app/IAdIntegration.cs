using Engine;

namespace Brisen.GameCore;

/// <summary>An advert plug-in of the framework's advertising layer; found among the game's classes and restored from a stored record.</summary>
public abstract class IAdIntegration
{
    /// <summary>The kinds the plug-in offers (Regular and Rewarded as bits).</summary>
    public AdType typeMask;

    public bool active = true;

    private static Type[]? types;

    /// <summary>Every concrete plug-in class of the game, found once.</summary>
    public static Type[] allTypes => types ??= Application.GetConcreteTypes(typeof(IAdIntegration));

    static IAdIntegration() => EngineHost.RegisterStaticReset(() => types = null);

    public sealed class Parameters
    {
        public string typeName = "";
        public string json = "";
    }

    public bool Offers(AdType kind) => ((int)typeMask & (int)kind) == (int)kind;

    public virtual void Initialize() { }

    public virtual void OnUpdate() { }

    public abstract bool IsReady(AdType kind);

    public abstract void Show(AdType kind, Action callback);

    public abstract string GetZoneID(AdType kind);

    public abstract string GetAppID();

    public abstract string GetName();

    public static IAdIntegration? Deserialize(Parameters parameters) => PluginRecords.Deserialize<IAdIntegration>(allTypes, parameters.typeName, parameters.json);

    public Parameters Serialize() => new() { typeName = GetType().FullName ?? "", json = JsonRecord.ToJson(this) };
}

/// <summary>Restoring plug-ins of both layers from their stored records.</summary>
internal static class PluginRecords
{
    public static T? Deserialize<T>(Type[] types, string typeName, string json) where T : class
    {
        var type = Array.Find(types, t => t.FullName == typeName);
        if (type == null) return null;
        try
        {
            return (T)JsonRecord.FromJson(string.IsNullOrWhiteSpace(json) ? "{}" : json, type);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Stored plug-in record of " + typeName);
            return null;
        }
    }

    /// <summary>One plug-in per class: from its stored record when there is a readable one, else a fresh one.</summary>
    public static List<T?> Discover<T>(Type[] types, IReadOnlyList<(string typeName, string json)> records) where T : class
    {
        var result = new List<T?>();
        foreach (var type in types)
        {
            int i = -1;
            for (int r = 0; r < records.Count && i < 0; r++) if (records[r].typeName == type.FullName) i = r;
            result.Add(i >= 0 ? Deserialize<T>(types, records[i].typeName, records[i].json) : (T?)Activator.CreateInstance(type));
        }
        return result;
    }
}

/// <summary>The plug-in that serves the framework's advertising layer through the game's ad front and its local stand-in.</summary>
public sealed class LocalAdIntegration : IAdIntegration
{
    public LocalAdIntegration() => typeMask = AdType.Regular | AdType.Rewarded;

    public override bool IsReady(AdType kind) => ApplovinObject.Ready(kind);

    public override void Show(AdType kind, Action callback)
    {
        if (kind == AdType.Rewarded) ApplovinObject.ShowReward(callback);
        else ApplovinObject.ShowInterstitial();
    }

    public override string GetZoneID(AdType kind) => kind == AdType.Rewarded ? ApplovinObject.AdUnitIds.Reward : ApplovinObject.AdUnitIds.Interstitial;

    public override string GetAppID() => "";

    public override string GetName() => "Local";
}

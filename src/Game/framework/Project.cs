/*
 * Keeps the game's settings, builds its store links and looks after the lifetime of the static
 * level hooks. Awake draws the random seed, Start copies the chip speeds from the goal asset, and
 * Update runs the static update hook each frame. The static constructor registers ResetStatics,
 * which puts the static state back and calls ClearDelegates to empty the events.
 */
using System.Reflection;
using Engine;

namespace Brisen.GameCore;

/// <summary>Application settings and the hub of the static level events raised by the board and rules.</summary>
public sealed partial class Project : MonoBehaviourAssistant<Project>
{
    public float chip_acceleration = 20;
    public float chip_max_velocity = 17;
    public float chip_start_velosity = 4;
    public float explosion_multiplier = 1;
    public int refilling_time = 30;
    public int dailyreward_hour = 10;
    public float slot_offset = 0.7f;
    public float music_volume_max = 0.4f;
    public string iosAppID = "";
    public Match3GoalVariableAsset? goalVariableAsset;

    /// <summary>Application id in the store and the web page shown where no store application exists.</summary>
    public string applicationIdentifier = "com.brightfold.orchardmatch";
    public string storeFallbackLink = "https://play.google.com/store/apps/details?id=com.brightfold.orchardmatch";

    /// <summary>
    /// Begins as an empty delegate; ClearDelegates leaves it alone and only ResetStatics replaces
    /// it, dropping what was added.
    /// </summary>
    public static Action update = () => { };
    public static int randomSeed;

    /// <summary>
    /// Runs once, before the first use of a static member, so the reset is registered even if no
    /// Project object ever wakes.
    /// </summary>
    static Project() => EngineHost.RegisterStaticReset(ResetStatics);

    private static void ResetStatics()
    {
        update = () => { };
        randomSeed = 0;
        // Empties the events only; the plain delegates are not event types and so are cleared by
        // hand below.
        ClearDelegates();
        onMovesBonusBefore = null;
        onGameObjectAccess = null;
        ResetBoardHooks();
    }

    static partial void ResetBoardHooks();

    /// <summary>The platform the store links are built for.</summary>
    internal enum StorePlatform { Android, iOS, Other }

    internal static StorePlatform platform = StorePlatform.Other;

    public string storeAppLink => StoreAppLink(platform, applicationIdentifier, storeFallbackLink);

    public string internalAppLink => InternalAppLink(platform, applicationIdentifier, iosAppID, storeFallbackLink);

    /// <summary>
    /// Only Android builds a link from the id, escaped so that a reserved character cannot break
    /// the query; iOS and Other get the fallback.
    /// </summary>
    internal static string StoreAppLink(StorePlatform on, string appId, string fallback) =>
        on == StorePlatform.Android ? "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(appId) : fallback;

    internal static string InternalAppLink(StorePlatform on, string appId, string iosId, string fallback) => on switch
    {
        StorePlatform.iOS => string.Format("itms-apps://itunes.apple.com/app/id{0}", iosId),
        StorePlatform.Android => "market://details?id=" + Uri.EscapeDataString(appId),
        _ => fallback,
    };

    protected override void Awake()
    {
        base.Awake();
        randomSeed = Engine.Random.Range(9, 999);
    }

    protected override void Start()
    {
        if (goalVariableAsset == null)
        {
            Log.Error("Project has no goalVariableAsset; chip speeds keep their scene values");
            return;
        }
        // The asset's values replace the component's own here, so code that reads the speeds
        // before this Start sees the component's.
        chip_start_velosity = goalVariableAsset.chipStartVelocity;
        chip_acceleration = goalVariableAsset.chipAcceleration;
        chip_max_velocity = goalVariableAsset.chipMaxVelocity;
    }

    protected override void Update() => update?.Invoke();

    protected override void OnDestroy() => ItemCounter.ClearRefresh();

    /// <summary>Removes every listener of every level event; the three plain hooks and update stay.</summary>
    public static void ClearDelegates()
    {
        // Reflection covers the fields of every partial declaration of the class, so the events
        // need no list of their own.
        foreach (var field in typeof(Project).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!IsEventType(field.FieldType)) continue;
            var value = field.GetValue(null);
            // The empty type list picks the overload without parameters; a null field or a type
            // without that method is passed over.
            value?.GetType().GetMethod("RemoveAllListeners", Type.EmptyTypes)?.Invoke(value, null);
        }
    }

    private static readonly Type[] EventTypes =
        [typeof(EngineEvent), typeof(EngineEvent<>), typeof(EngineEvent<,>), typeof(EngineEvent<,,>), typeof(EngineEvent<,,,>)];

    private static bool IsEventType(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            // A closed generic such as EngineEvent<int> is reduced to EngineEvent<>, the form held
            // in EventTypes. Walking up BaseType accepts classes derived from an event as well.
            var definition = t.IsGenericType ? t.GetGenericTypeDefinition() : t;
            if (Array.IndexOf(EventTypes, definition) >= 0) return true;
        }
        return false;
    }
}

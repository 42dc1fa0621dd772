using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>The after-clear scene "CollectEventsOnClear": pays each running timed event its share of the win, in turn.</summary>
public class CollectEventsOnClear : Behaviour
{
    public const string SceneName = "CollectEventsOnClear";

    public static bool Playing;
    public static List<(string name, bool runs)> Params = new();

    private static Scene? sceneBefore;

    static CollectEventsOnClear() => EngineHost.RegisterStaticReset(() =>
    {
        Playing = false;
        Params = new();
        sceneBefore = null;
        booked.Clear();
    });

    public List<CollectEventObject> collectEventObjects = new();

    public static bool IsPiggyBank() => PiggyBankUtil.CanSession() && PiggyBankUtil.IsSessionPlaying();

    public static bool IsVarsaPass() => ChefPassUtil.IsSessionPlaying(out int status) && status == 1;

    public static bool IsVarsaRace() => VarsaRaceCore.IsSessionPlaying(out int status) && status == 1;

    /// <summary>Starts the collection when an event runs; false (and nothing) otherwise.</summary>
    public static bool Began()
    {
        bool piggy = IsPiggyBank(), pass = IsVarsaPass(), race = IsVarsaRace();
        if (!piggy && !pass && !race) return false;
        Params = [("PiggyBank", piggy), ("ChefPass", pass), ("CookRace", race)];
        Book(piggy, pass, race);
        Playing = true;
        CollectEventsOnClearRecipe.Register();
        sceneBefore = SceneManager.GetActiveScene();
        SceneManager.LoadScene(SceneName, LoadMode.Additive);
        return true;
    }

    /// <summary>Gains booked when the collection began, by event name; the scene's objects only show them.</summary>
    internal static readonly Dictionary<string, int> booked = new();
    internal static int piggyBankBefore;
    internal static bool piggyBankWasFull;

    /// <summary>
    /// Books every running event's gain at once, in logic: a missing object, a closed scene or a quit
    /// during the presentation loses nothing and pays nothing twice.
    /// </summary>
    private static void Book(bool piggy, bool pass, bool race)
    {
        booked.Clear();
        if (piggy)
        {
            piggyBankBefore = CollectEventLedger.piggyBankCoins();
            piggyBankWasFull = CollectEventLedger.piggyBankIsFull();
            int coins = 4 * (GameController.Instance?.CalculateClearRewardCoins() ?? 10);
            if (!piggyBankWasFull) CollectEventLedger.collectCoinsInPiggyBank(coins);
            booked["PiggyBank"] = coins;
        }
        if (pass)
        {
            int crowns = CollectEventLedger.chefPassCrowns(Game.Board.SessionInfo.current?.level ?? 0);
            CollectEventLedger.chefPassAddCrowns(crowns);
            booked["ChefPass"] = crowns;
        }
        if (race)
        {
            CollectEventLedger.cookRaceAddStar();
            booked["CookRace"] = 1;
        }
    }

    /// <summary>The gain booked for an event this win, taken once; null when none was booked.</summary>
    internal static int? TakeBooked(string name) => booked.Remove(name, out int gain) ? gain : null;

    public static void End()
    {
        Playing = false;
        if (SceneManager.GetSceneByName(SceneName) != null) SceneManager.UnloadScene(SceneName);
    }

    protected override void Awake()
    {
        if (sceneBefore is { isLoaded: true }) SceneManager.SetActiveScene(sceneBefore);
    }

    protected override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        foreach (var (name, runs) in Params)
            collectEventObjects.Find(o => o.eventName == name)?.gameObject.SetActive(runs);
        yield return new WaitForSeconds(0.5f);
        foreach (var o in collectEventObjects)
        {
            if (!o.gameObject.activeSelf) continue;
            o.Play();
            yield return new WaitForSeconds(0.3f);
        }
        yield return new WaitForSeconds(1.7f);
        End();
    }

    protected override void OnDestroy()
    {
        // Unloaded from outside: the level screen must not wait forever for the clear popup.
        if (SceneManager.GetSceneByName(SceneName) == null) Playing = false;
    }
}

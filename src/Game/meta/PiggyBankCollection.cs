using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using tarnwick.tween;

namespace Game.Meta;

/// <summary>
/// A scene that shows coins going into the piggy bank ("PiggyBankCollection_" and its variant); nothing in the game
/// opens one. <see cref="Show"/> runs the variant's <see cref="Logic"/>, then closes the scene.
/// </summary>
public abstract class PiggyBankBaseCollection : Behaviour
{
    public static bool Playing;

    static PiggyBankBaseCollection() => EngineHost.RegisterStaticReset(() => Playing = false);

    public TextLabel? coinCounter;

    public static string GetCollectionSceneName() => "PiggyBankCollection_" + PiggyBankUtil.CollectionType;

    /// <summary>Opens the scene to pay <paramref name="coin"/> into the bank.</summary>
    public static void Began(int coin)
    {
        Playing = true;
        Authoring.PiggyBankCollectionRecipe.Register();
        if (PiggyBankUtil.main != null) PiggyBankUtil.main.willCollectingCount = coin;
        SceneManager.LoadScene(GetCollectionSceneName(), LoadMode.Additive);
    }

    /// <summary>Closes this collection's own scene.</summary>
    public void End()
    {
        Playing = false;
        if (gameObject.scene is { } scene) SceneManager.UnloadScene(scene.name);
    }

    protected override void Start() => StartRoutine(Show());

    public virtual IEnumerator Show()
    {
        yield return Logic();
        End();
    }

    protected abstract IEnumerator Logic();

    /// <summary>Books the coins waiting to go in and gives (before, after) the bank's content.</summary>
    protected static (int from, int to) TakeWaitingCoins()
    {
        var util = PiggyBankUtil.main;
        int before = PiggyBankUtil.Coins;
        if (util == null) return (before, before);
        util.CollectCoinsInPiggyBank(util.willCollectingCount);
        util.willCollectingCount = 0;
        return (before, PiggyBankUtil.Coins);
    }

    /// <summary>Counts the label up from one content to the other, as the bank fills.</summary>
    protected NumberAnimation? CountUp(int from, int to)
    {
        if (coinCounter == null) return null;
        var counting = coinCounter.GetComponent<NumberAnimation>() ?? coinCounter.gameObject.AddComponent<NumberAnimation>();
        counting.onValueChanged.RemoveAllListeners();
        counting.onValueChanged.AddListener(v => coinCounter.text = ((int)v).ToString(CultureInfo.InvariantCulture));
        counting.Setup(from, Math.Min(to, PiggyBankUtil.CoinMax), 2f);
        counting.Play();
        return counting;
    }

    protected void ShowCount() { if (coinCounter != null) coinCounter.text = PiggyBankUtil.Coins.ToString(CultureInfo.InvariantCulture); }
}

/// <summary>Variant A: the pig itself takes the coins (or shakes its head when full), then leaves.</summary>
public class PiggyBankCollection_A : PiggyBankBaseCollection
{
    public SkeletonGraphic? skeletonGraphic;
    public GameObject? coinBox, fullBox, fullEffect;

    protected override IEnumerator Logic()
    {
        ShowCount();
        bool full = PiggyBankUtil.IsFull();
        coinBox?.SetActive(!full);
        fullBox?.SetActive(full);
        fullEffect?.SetActive(full);
        yield return new WaitForSeconds(0.5f);
        var state = skeletonGraphic?.AnimationState;
        if (full)
        {
            state?.SetAnimation(0, "P_Coin_Fail", false);
            yield return new WaitForSeconds(0.667f);
        }
        else
        {
            state?.SetAnimation(0, "P_Coin_Get", false);
            yield return new WaitForSeconds(0.733f);
            state?.SetAnimation(0, "P_Idle", true);
            var (from, to) = TakeWaitingCoins();
            var counting = CountUp(from, to);
            while (counting != null && counting.Playing) yield return null;
        }
        state?.SetAnimation(0, "P_disapear", false);
        yield return new WaitForSeconds(0.5f);
    }
}

/// <summary>Variant B: ten coins fly along curves into the bank while its counter counts up.</summary>
public class PiggyBankCollection_B : PiggyBankBaseCollection
{
    public GameObject? coinObj;
    public Transform? coinEmitter;
    /// <summary>Played where each coin lands.</summary>
    public ParticleSystem? reachPS;
    /// <summary>Waits for the counter to finish counting before the scene closes.</summary>
    public bool waitingCoinTextAnim = true;

    protected override IEnumerator Logic()
    {
        ShowCount();
        var (from, to) = TakeWaitingCoins();
        yield return new WaitForSeconds(0.3f);
        var counting = CountUp(from, to);
        if (coinObj != null && coinEmitter != null)
            for (int i = 0; i < 10; i++)
            {
                var coin = Instantiate(coinObj, coinEmitter);
                coin.SetActive(true);
                coin.transform.position = coinEmitter.position;
                coin.transform.localScale = Vector3.One;
                if (coin.GetComponent<Bezier>() is { } path)
                {
                    // Into the bank, where its counter stands.
                    if (coinCounter != null) path.endPosition = coinCounter.transform.position;
                    path.onComplete = () => reachPS?.Play();
                    path.Play();
                }
                yield return new WaitForSeconds(i * 0.01f);
            }
        yield return new WaitForSeconds(1f);
        while ((waitingCoinTextAnim && counting != null && counting.Playing) || (coinEmitter != null && coinEmitter.childCount > 0)) yield return null;
    }
}

using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;
using tarnwick.tween;

namespace Game.Meta;

/// <summary>
/// The coin collection scene "CollectionCoins": the coin panel (optionally doubled by a video), then ten coins
/// flying to the caller's coin icon. <see cref="Collect"/> pays the coins before they are shown.
/// </summary>
public class CollectionCoins : Behaviour
{
    public const string SceneName = "CollectionCoins";

    public static CollectionCoins? main;
    public static bool WithX2Ad = true;
    /// <summary>True from <see cref="Show"/> until the scene has unloaded.</summary>
    public static bool Playing;

    public static event Action onDoubleRward = delegate { };
    public static event Action onReach = delegate { };
    public static event Action onComplete = delegate { };

    static CollectionCoins() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        WithX2Ad = true;
        Playing = false;
        onDoubleRward = delegate { };
        onReach = delegate { };
        onComplete = delegate { };
        sceneBefore = null;
    });

    private static Scene? sceneBefore;

    public ClearCoinReward? coinReward;
    public RectTransform? coinContainer;
    /// <summary>Template of one flying coin: its curve carries it to the target.</summary>
    public GameObject? coinObject;
    /// <summary>Template of the burst played where a coin lands (an interface effect: the coins fly on an overlay canvas).</summary>
    public GameObject? coinReachEffect;
    public string coinSprite = "icon_coin";
    public string coinArriveAudio = "CoinReach";
    public float intervalEmitCoin = 0.01f;
    public float coinAwakeDuration = 0.5f;
    public float coinMovingDuration = 1f;
    /// <summary>Where the coins land, as a viewport point of the screen (z 0).</summary>
    public Vector3 targetPosition = new(0.5f, 0.9f, 0);

    private int inFlight, effects;

    public static void Show(bool withX2Ad)
    {
        WithX2Ad = withX2Ad;
        Playing = true;
        // Callers wait for main to appear: a finished collection must not pass for the new one.
        main = null;
        CollectionCoinsRecipe.Register();
        sceneBefore = SceneManager.GetActiveScene();
        SceneManager.LoadScene(SceneName, LoadMode.Additive);
    }

    public static void Hide()
    {
        if (SceneManager.GetSceneByName(SceneName) != null) SceneManager.UnloadScene(SceneName);
    }

    /// <summary>
    /// Pays <paramref name="coins"/> at once (saved before the panel shows them, so quitting at any moment keeps them),
    /// shows the collection and, when its video pays, pays the second half right then; ends once the coins have
    /// reached their target. <paramref name="paid"/> hears every amount paid.
    /// </summary>
    /// <param name="alreadyPaid">The caller paid the coins already (when its own popup opened); only a doubling is paid here.</param>
    public static IEnumerator Collect(int coins, bool withX2Ad, Action<int>? paid = null, bool alreadyPaid = false)
    {
        bool reached = false;
        if (!alreadyPaid) Player.Coin += coins;
        paid?.Invoke(coins);
        Show(withX2Ad);
        while (main == null) yield return null;
        ClearCoinReward.SetupWithDefault(main).SetReward(coins, 0);
        onDoubleRward = () =>
        {
            Player.Coin += coins;
            paid?.Invoke(coins);
        };
        onReach = () => reached = true;
        while (!reached) yield return null;
    }

    /// <summary>Kept for callers that name the coins on the collection itself.</summary>
    public void SetReward(int count, int extra) => coinReward?.SetReward(count, extra);

    public void SetTarget(Vector2 viewportPoint) => targetPosition = new Vector3(viewportPoint, 0);

    /// <summary>The panel's video button.</summary>
    public void BtnDoubleClicked() => coinReward?.Ad4Double();

    /// <summary>The panel's claim button.</summary>
    public void BtnClaimClicked() => coinReward?.Claim();

    protected override void Awake()
    {
        if (sceneBefore is { isLoaded: true }) SceneManager.SetActiveScene(sceneBefore);
    }

    protected override void Start()
    {
        main = this;
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        if (WithX2Ad && coinReward != null)
        {
            bool claimed = false;
            coinReward.gameObject.SetActive(true);
            coinReward.onClaim = _ => claimed = true;
            coinReward.onDoubleReward = () => onDoubleRward?.Invoke();
            while (!claimed) yield return null;
        }
        coinReward?.gameObject.SetActive(false);
        for (int i = 0; i < 10; i++)
        {
            var from = new Vector2(0.5f + Engine.Random.Range(-1.5f, 1.5f) * 100 / CollectionCoinsRecipe.Design.X,
                0.5f + (100 + Engine.Random.Range(-1f, 1f) * 100) / CollectionCoinsRecipe.Design.Y);
            inFlight++;
            StartRoutine(Fly(from));
            yield return new WaitForSeconds(intervalEmitCoin);
        }
        yield return new WaitForSeconds(coinAwakeDuration + coinMovingDuration);
        onReach?.Invoke();
        while (inFlight > 0) yield return null;
        onComplete?.Invoke();
        while (effects > 0) yield return null;
        Playing = false;
        Hide();
    }

    private IEnumerator Fly(Vector2 from)
    {
        var size = new Vector3(Screen.width > 0 ? Screen.width : CollectionCoinsRecipe.Design.X, Screen.height > 0 ? Screen.height : CollectionCoinsRecipe.Design.Y, 1);
        var start = new Vector3(from, 0) * size;
        var end = new Vector3(targetPosition.X, targetPosition.Y, 0) * size;
        GameObject? coin = null;
        if (coinObject != null && coinContainer != null)
        {
            coin = Instantiate(coinObject, coinContainer);
            coin.SetActive(true);
            coin.transform.position = start;
        }
        yield return new WaitForSeconds(coinAwakeDuration);
        var curve = coin?.GetComponent<CurveMoveTween>();
        if (curve != null)
        {
            curve.duration = coinMovingDuration;
            curve.StartPosition = start;
            curve.EndPosition = end;
            // Out to the side first, then in: the coins fan out on their way.
            curve.control = (start + end) / 2 + new Vector3((from.X - 0.5f) * 2.5f, -0.1f, 0) * size;
            curve.Play();
        }
        for (float t = 0; t < coinMovingDuration; t += Time.deltaTime)
        {
            if (coin != null) coin.transform.localScale = Vector3.One * (1f - 0.4f * t / coinMovingDuration);
            yield return null;
        }
        inFlight--;
        FrameworkAudio.ShotSFX(coinArriveAudio);
        if (coin != null)
        {
            Destroy(coin);
            StartRoutine(Reach(end));
        }
    }

    private IEnumerator Reach(Vector3 at)
    {
        if (coinReachEffect == null || coinContainer == null) yield break;
        effects++;
        var burst = Instantiate(coinReachEffect, coinContainer).GetComponent<UiBurst>();
        if (burst != null)
        {
            burst.transform.position = at;
            burst.Play();
            while (Exists(burst) && burst.IsPlaying) yield return null;
        }
        effects--;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
        // Unloaded early (a new screen): whoever waits on the collection must not wait forever.
        if (main == null) Playing = false;
    }
}

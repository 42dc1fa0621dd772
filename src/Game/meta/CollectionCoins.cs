using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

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
        var coin = coinContainer != null ? UiKit.Icon(coinContainer, "Coin", coinSprite, from, Vector2.Zero, 90).rectTransform : null;
        yield return new WaitForSeconds(coinAwakeDuration);
        var to = new Vector2(targetPosition.X, targetPosition.Y);
        for (float t = 0; t < coinMovingDuration; t += Time.deltaTime)
        {
            float k = t / coinMovingDuration;
            if (coin != null)
            {
                coin.anchorMin = coin.anchorMax = Vector2.Lerp(from, to, k * k);
                float s = 1f - 0.4f * k;
                coin.localScale = new Vector3(s, s, s);
            }
            yield return null;
        }
        inFlight--;
        FrameworkAudio.ShotSFX(coinArriveAudio);
        if (coin != null)
        {
            Destroy(coin.gameObject);
            StartRoutine(Reach(to));
        }
    }

    private IEnumerator Reach(Vector2 at)
    {
        effects++;
        var flash = UiKit.Icon(coinContainer!, "Reach", "icon_star", at, Vector2.Zero, 120);
        for (float t = 0; t < 0.25f; t += Time.deltaTime)
        {
            flash.color = new Color(1, 0.9f, 0.4f, 1 - t / 0.25f);
            yield return null;
        }
        Destroy(flash.gameObject);
        effects--;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
        // Unloaded early (a new screen): whoever waits on the collection must not wait forever.
        if (main == null) Playing = false;
    }
}

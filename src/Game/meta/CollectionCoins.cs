using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Meta;

/// <summary>
/// The coin collection "CollectionCoins" (least form): a coin panel that pays through its arrival notice. The
/// player may double the coins with a rewarded video while it waits; otherwise it claims by itself.
/// </summary>
public class CollectionCoins : Behaviour
{
    public static CollectionCoins? main;
    public static bool Playing;

    public static Action onDoubleRward = delegate { };
    public static Action onReach = delegate { };

    /// <summary>Seconds the panel waits for a choice before it claims.</summary>
    public static float claimAfter = 1.5f;

    public bool withX2Ad;
    public int coins;
    public Vector2 target;

    private bool doubled, claimed;

    static CollectionCoins() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        Playing = false;
        onDoubleRward = delegate { };
        onReach = delegate { };
        claimAfter = 1.5f;
    });

    public static void Show(bool withX2Ad)
    {
        Playing = true;
        var go = new GameObject("CollectionCoins");
        var panel = go.AddComponent<CollectionCoins>();
        panel.withX2Ad = withX2Ad;
        main = panel;
    }

    public void SetReward(int count, int extra) => coins = count + extra;

    public void SetTarget(Vector2 viewportPoint) => target = viewportPoint;

    protected override void Start() => StartRoutine(Run());

    /// <summary>The video button: doubles once when the video pays before the coins are claimed.</summary>
    public void BtnDoubleClicked()
    {
        if (!withX2Ad || doubled || claimed) return;
        Brisen.GameCore.ApplovinObject.ShowReward(() =>
        {
            if (doubled || claimed) return;
            doubled = true;
            onDoubleRward();
            Claim();
        });
    }

    public void BtnClaimClicked() => Claim();

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(claimAfter);
        while (Brisen.GameCore.Advertising.service.Showing) yield return null;
        Claim();
    }

    private void Claim()
    {
        if (claimed) return;
        claimed = true;
        onReach();
        Playing = false;
        if (main == this) main = null;
        Destroy(gameObject);
    }
}

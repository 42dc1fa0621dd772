/*
 * Pays one gift star and plays its flight in a scene loaded on top of the current one. Show pays,
 * sets Playing and loads the scene; OnEnable then places the star and asks
 * onMoveEndLocaitionRequested for the landing point, so that callback must be set before the load.
 * Fly wakes the star, moves it, raises onReached at the landing and ends with Hide, which clears
 * Playing.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>
/// The gift-star flight scene "CollectionStars": one gift star rises from the bottom and flies to the point the
/// screen underneath names. <see cref="Show"/> pays the star before it flies, so a quit mid-flight keeps it.
/// </summary>
public class CollectionStars : Behaviour
{
    public const string SceneName = "CollectionStars";

    public static Func<Vector2>? onMoveEndLocaitionRequested;
    public static event Action onReached = delegate { };
    public static bool Playing;

    static CollectionStars() => EngineHost.RegisterStaticReset(() =>
    {
        onMoveEndLocaitionRequested = null;
        onReached = delegate { };
        Playing = false;
    });

    public RectTransform? starObject;
    public RectTransform? container;
    /// <summary>Played on the star as it wakes, and (a copy) where it lands.</summary>
    public UiBurst? awakeEffect;
    public GameObject? starReachEffect;
    public bool killOnCompleted = true;
    public string reachAudioClip = "CoinReach";
    public float moveDuration = 0.8f;
    /// <summary>Where the star lands, as a viewport point.</summary>
    public Vector2 moveEnd = new(0.5f, 0.9f);
    private static readonly Vector2 Start0 = new(0.5f, 0.15f);

    public static void Show()
    {
        Player.GiftStar += 1;
        Playing = true;
        CollectionStarsRecipe.Register();
        // A call while the scene is loaded still pays its star but starts no second flight.
        if (SceneManager.GetSceneByName(SceneName) == null) SceneManager.LoadScene(SceneName, LoadMode.Additive);
    }

    public static void Hide()
    {
        Playing = false;
        if (SceneManager.GetSceneByName(SceneName) != null) SceneManager.UnloadScene(SceneName);
    }

    protected override void OnEnable()
    {
        if (starObject == null) return;
        starObject.anchorMin = starObject.anchorMax = Start0;
        moveEnd = onMoveEndLocaitionRequested?.Invoke() ?? moveEnd;
        starObject.gameObject.SetActive(true);
        // Fly ends by scaling the star to zero, so a scene enabled again needs the full size back.
        starObject.localScale = Vector3.One;
        StartRoutine(Fly(starObject));
    }

    private IEnumerator Fly(RectTransform star)
    {
        yield return new WaitForSeconds(0.3f);
        if (awakeEffect != null)
        {
            awakeEffect.destroyWhenDone = false;
            awakeEffect.transform.position = star.position;
            awakeEffect.Play();
        }
        Tweens.PunchScale(star, new Vector3(0.3f, 0.3f, 0.3f), 0.3f, 4);
        yield return new WaitForSeconds(0.16f);
        for (float t = 0; t < moveDuration; t += Time.deltaTime)
        {
            float k = t / moveDuration;
            // Eases out: at k = 0.5 the star has covered 1 - 0.25 = 0.75 of the way, then slows
            // into the target.
            star.anchorMin = star.anchorMax = Vector2.Lerp(Start0, moveEnd, 1 - (1 - k) * (1 - k));
            yield return null;
        }
        // The loop ends before k = 1 is drawn, so the star is set exactly on the target; the
        // landing burst below takes its position from it.
        star.anchorMin = star.anchorMax = moveEnd;
        onReached?.Invoke();
        star.localScale = Vector3.Zero;
        FrameworkAudio.ShotSFX(reachAudioClip);
        if (container != null && starReachEffect != null && Instantiate(starReachEffect, container).GetComponent<UiBurst>() is { } burst)
        {
            burst.transform.position = star.position;
            burst.Play();
        }
        // Leaves the landing burst half a second on screen before Hide unloads the scene it
        // belongs to.
        yield return new WaitForSeconds(0.5f);
        if (killOnCompleted) Hide();
    }
}

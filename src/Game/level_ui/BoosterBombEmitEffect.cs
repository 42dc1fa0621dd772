using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>One pre-level bomb flying from its toggle onto a random plain chip, where it becomes that special chip.</summary>
public class BoosterBombEmitEffect : Behaviour
{
    public static event Action onComplete = delegate { };
    public static readonly List<Slot> stackTargetSlots = new();

    public SpriteRenderer? icon;
    public Vector3 startPosition;
    public IChip? bombReference;
    public string bombSprite = "";
    public Slot? targetSlot;
    public float flightSeconds = 0.6f;

    static BoosterBombEmitEffect() => EngineHost.RegisterStaticReset(() => { onComplete = delegate { }; stackTargetSlots.Clear(); });

    /// <summary>Stores the start and the bomb and claims a plain chip no other bomb in flight has taken.</summary>
    public void SetBomb(Vector3 position, IChip? bomb, string sprite)
    {
        startPosition = position;
        bombReference = bomb;
        bombSprite = sprite;
        SetTarget(PickTarget());
    }

    // A plain chip at rest that no other bomb in flight has taken.
    private static Slot? PickTarget() => Utils.GetRandom(Slot.allActive.Values.Where(s => Takes(s) && !stackTargetSlots.Contains(s)).ToList());

    private static bool Takes(Slot? s) => s != null && Engine.Object.Exists(s) && s.GetCurrentContent() is Game.Chips.SimpleChip { destroying: false, falling: false };

    public void SetTarget(Slot? slot)
    {
        targetSlot = slot;
        if (slot != null) stackTargetSlots.Add(slot);
    }

    public void Play() => StartRoutine(Fly());

    private IEnumerator Fly()
    {
        if (icon != null && bombSprite.Length > 0) icon.sprite = SpriteLibrary.Get(bombSprite);
        transform.position = startPosition;
        yield return new WaitForSeconds(0.5f);
        // Fewer plain chips than bombs: the spare bomb has nowhere to land and is dropped.
        if (targetSlot != null && bombReference != null)
        {
            var from = startPosition;
            for (float t = 0; t < flightSeconds; t += Time.deltaTime)
            {
                if (!Engine.Object.Exists(targetSlot)) break;
                transform.position = Vector3.Lerp(from, targetSlot.transform.position, t / flightSeconds);
                yield return null;
            }
            // The bomb waits above the board until no move is under way: replacing a chip that a swap carries would
            // leave the swap putting back a chip that is gone, and the board waiting for a move that cannot come.
            while (SessionInfo.current?.rule is { } rule && !rule.IsResting() && SessionInfo.current.isPlaying) yield return null;
            if (!Takes(targetSlot))
            {
                var taken = targetSlot;
                SetTarget(PickTarget());
                if (taken != null) stackTargetSlots.Remove(taken);
            }
            if (targetSlot != null && SessionInfo.current is { isPlaying: true }) FieldAssistant.main?.Add(bombReference, targetSlot, ItemColor.Unknown);
            transform.localScale = Vector3.Zero;
            yield return new WaitForSeconds(1f);
        }
        Kill();
        onComplete?.Invoke();
    }

    public void Kill()
    {
        if (targetSlot != null) stackTargetSlots.Remove(targetSlot);
        targetSlot = null;
        GameObject.Destroy(gameObject);
    }

    /// <summary>Starts one bomb per chosen pair, one frame apart (the level screen's answer to the selector).</summary>
    public static IEnumerator EmitAll(List<(Transform?, BombInfo)> items, Vector3 emitter)
    {
        foreach (var (from, bomb) in items)
        {
            var go = new GameObject("BoosterBombEmitEffect");
            if (FieldAssistant.main?.sceneFolder is { } folder) go.transform.SetParent(folder, false);
            var effect = go.AddComponent<BoosterBombEmitEffect>();
            effect.icon = go.AddComponent<SpriteRenderer>();
            effect.icon.sortingLayerName = "Effects";
            var start = from != null && Engine.Object.Exists(from) ? WorldOf(from) : emitter;
            effect.SetBomb(start, bomb.Resolve(), bomb.sprite);
            effect.Play();
            yield return null;
        }
    }

    // Interface transforms live in canvas space; the flight starts from the board's bottom edge under them.
    private static Vector3 WorldOf(Transform t) => t is RectTransform ? new Vector3(0, -4, 0) : t.position;
}

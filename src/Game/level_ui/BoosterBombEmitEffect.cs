using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using tivro;

namespace Game.LevelUI;

/// <summary>One pre-level bomb flying from its toggle onto a random plain chip, where it becomes that special chip.</summary>
public class BoosterBombEmitEffect : Behaviour
{
    public static event Action onComplete = delegate { };
    public static readonly List<Slot> stackTargetSlots = new();

    public SpriteRenderer? icon;
    /// <summary>Played on arrival, where the bomb lands.</summary>
    public ParticleSystem? reachPs;
    /// <summary>The start, the flight and the arrival.</summary>
    public AudioClip? awakeAudio, movingAudio, reachAudio;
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
        Shot(awakeAudio);
        if (icon != null && bombSprite.Length > 0) icon.sprite = SpriteLibrary.Get(bombSprite);
        transform.position = startPosition;
        yield return new WaitForSeconds(0.5f);
        // Fewer plain chips than bombs: the spare bomb has nowhere to land and is dropped.
        if (targetSlot != null && bombReference != null)
        {
            var from = startPosition;
            Shot(movingAudio);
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
            if (targetSlot != null && SessionInfo.current is { isPlaying: true })
            {
                FieldAssistant.main?.Add(bombReference, targetSlot, ItemColor.Unknown);
                transform.position = targetSlot.transform.position;
            }
            Shot(reachAudio);
            if (icon != null) icon.transform.localScale = Vector3.Zero;
            reachPs?.Play();
            yield return new WaitForSeconds(1f);
        }
        Kill();
        onComplete?.Invoke();
    }

    private static void Shot(AudioClip? clip)
    {
        if (clip != null) SoundManager.Shot(clip, 1, 1);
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
            var iconObject = new GameObject("Icon");
            iconObject.transform.SetParent(go.transform, false);
            effect.icon = iconObject.AddComponent<SpriteRenderer>();
            effect.icon.sortingLayerName = "Effects";
            effect.reachPs = ReachBurst(go.transform);
            effect.awakeAudio = LevelScreenSounds.Clip(LevelScreenSounds.BombAwake);
            effect.movingAudio = LevelScreenSounds.Clip(LevelScreenSounds.BombMove);
            effect.reachAudio = LevelScreenSounds.Clip(LevelScreenSounds.BombReach);
            var start = from != null && Engine.Object.Exists(from) ? WorldOf(from) : emitter;
            effect.SetBomb(start, bomb.Resolve(), bomb.sprite);
            effect.Play();
            yield return null;
        }
    }

    // A ring of warm sparkles thrown out where the bomb lands.
    private static ParticleSystem ReachBurst(Transform parent)
    {
        var go = new GameObject("ReachPs");
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.main.startLifetime = new MinMax(0.35f, 0.6f);
        ps.main.startSpeed = new MinMax(2f, 4f);
        ps.main.startSize = new MinMax(0.25f, 0.45f);
        ps.main.startColor = new Color(1f, 0.92f, 0.55f, 1f);
        ps.main.playOnAwake = false;
        ps.emission.rateOverTime = 0;
        ps.emission.bursts.Add(new ParticleBurst(0, 18));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.2f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.sortingLayerName = "Effects";
        ps.sprite = SpriteLibrary.Get("sparkle");
        return ps;
    }

    // Interface transforms live in canvas space; the flight starts from the board's bottom edge under them.
    private static Vector3 WorldOf(Transform t) => t is RectTransform ? new Vector3(0, -4, 0) : t.position;
}

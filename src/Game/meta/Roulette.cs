using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>One prize on the daily wheel: its kind (by index), icon and amount.</summary>
public class RouletteSlot : Behaviour
{
    public int index;
    public string icon = "";
    public int count;
}

/// <summary>The daily wheel: an endless spin that settles on a slot boundary when stopped, or a finite eased spin.</summary>
public class Roulette : Behaviour
{
    public Transform? panel;
    public int circleMixCount = 2, circleMaxCount = 4;
    /// <summary>Ease of the finite spin over [0, 1].</summary>
    public Func<float, float> ease = t => 1 - (1 - t) * (1 - t) * (1 - t);
    public float duration = 3f, timeScale = 1f;
    /// <summary>Speed change per second, in degrees per frame; and the top speed in degrees per frame.</summary>
    public float rotateSpeed = 12f, rotateMaxSpeed = 14f;
    public Transform? handle;
    public List<RouletteSlot> slots = new();
    public string spinAudio = "Tick", stopAudio = "ButtonSuccess";
    public float maxWinnerDistance = 500f;

    public bool stopToSpin;
    public float speed;
    private Routine? logic;

    public Action onSpinStart = delegate { };
    public Action<RouletteSlot?> onSpinEnd = delegate { };

    public bool Spinning => logic is { IsRunning: true };

    protected override void OnEnable() => SetAngle(0);

    public float Angle => panel != null ? Normalize(panel.localEulerAngles.Z) : 0;

    private void SetAngle(float degrees)
    {
        if (panel != null) panel.localEulerAngles = new Vector3(0, 0, Normalize(degrees));
    }

    private static float Normalize(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    public void Spin(bool infinity)
    {
        if (Spinning) return;
        // A stop request belongs to one spin; a new spin must not start already stopping.
        stopToSpin = false;
        logic = StartRoutine(Logic(infinity));
    }

    public void StopInfinity() => stopToSpin = true;

    private IEnumerator Logic(bool infinity)
    {
        yield return null;
        onSpinStart();
        float turned = 0;
        if (!infinity)
        {
            float a0 = Angle;
            int a = Engine.Random.Range(0, Math.Max(1, slots.Count));
            int b = Engine.Random.Range(circleMixCount, Math.Max(circleMixCount + 1, circleMaxCount));
            float target = a0 + 45f * a + 360f * b;
            float t = 0;
            // Ends at the target even when the ease never quite reaches 1.
            while (t < duration)
            {
                float e = Math.Clamp(ease(t / duration), 0, 1);
                float c = a0 + (target - a0) * e;
                Tick(c - a0 - turned);
                turned = c - a0;
                SetAngle(c);
                t += Time.deltaTime * timeScale;
                yield return null;
            }
            SetAngle(target);
        }
        else
        {
            speed = 0;
            while (true)
            {
                if (!stopToSpin)
                {
                    if (speed < rotateMaxSpeed) speed = Math.Min(speed + rotateSpeed * Time.deltaTime, rotateMaxSpeed);
                    Rotate(speed);
                }
                else if (speed >= 0)
                {
                    speed -= rotateSpeed * Time.deltaTime;
                    Rotate(Math.Max(speed, 0));
                }
                else break;
                Tick(speed);
                yield return null;
            }
            float angle = Angle;
            float snap = 45f * ((int)angle / 45);
            while (Math.Abs(Angle - snap) > 0.01f)
            {
                float now = Angle;
                SetAngle(now - Math.Min(45f * Time.deltaTime, now - snap));
                yield return null;
            }
            SetAngle(snap);
        }
        FrameworkAudio.ShotSFX(stopAudio);
        onSpinEnd(Result());
    }

    private float tickAngle;

    private void Tick(float degrees)
    {
        tickAngle += Math.Abs(degrees);
        if (tickAngle < 22.5f) return;
        tickAngle = 0;
        FrameworkAudio.ShotSFX(spinAudio);
    }

    private void Rotate(float degrees) => SetAngle(Angle + degrees);

    /// <summary>The slot nearest the pointer, or none (logged) when every slot is out of reach.</summary>
    public RouletteSlot? Result()
    {
        RouletteSlot? best = null;
        float bestDistance = float.MaxValue;
        if (handle != null)
        {
            var h = handle.position;
            foreach (var slot in slots)
            {
                if (!Exists(slot)) continue;
                var p = slot.transform.position;
                float d = Vector2.Distance(new Vector2(h.X, h.Y), new Vector2(p.X, p.Y));
                if (d < maxWinnerDistance && d < bestDistance)
                {
                    best = slot;
                    bestDistance = d;
                }
            }
        }
        if (best == null) Log.Error("Can't find correct index.");
        return best;
    }
}

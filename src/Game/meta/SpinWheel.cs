/*
 * Runs a prize wheel from the draw to the ring of lights around it. A press on the wheel screen
 * starts one routine that spends a spin item, lets the prize table draw and grant a reward at
 * once, and only then turns the wheel so that it stops on that reward's sector. The turning is
 * therefore pure show and never decides the prize. The winning sector, found by its reward object,
 * then sends copies of its icon to a target. The light ring works apart from this: one bulb clones
 * the others and swaps a shared static predicate that each bulb evaluates every frame.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The prize table of the spin wheel: twelve sectors drawn by weight.</summary>
public static class SpinWheelAssistant
{
    /// <summary>
    /// Default fills exactly this many sectors, and 12 x 30 degrees closes the circle. The 30 is
    /// written out in SpinRoutine and SetInfo, so another count means changing the step there as
    /// well.
    /// </summary>
    public const int itemCount = 12;
    public const string localizationItemFormat = "id/{0}";

    public sealed class Reward
    {
        public enum Type { Regular, Rare, Unique }

        public int index;
        public ItemID item;
        public Type type;
        public int count;
        /// <summary>
        /// A share relative to the sum of the weights, not a percentage. The default weights add up
        /// to 118, so the sector of weight 1 comes up about once in 118 draws. EmitReward counts a
        /// negative weight as zero.
        /// </summary>
        public float weight;
        public string icon = "";

        public Reward(ItemID item, int count, float weight, Type type = Type.Regular, string icon = "")
        {
            this.item = item;
            this.count = count;
            this.weight = weight;
            this.type = type;
            this.icon = icon.Length > 0 ? icon : IconOf(item);
        }
    }

    /// <summary>The reward box's sprite of an item (the spin has the wheel's own icon).</summary>
    public static string IconOf(ItemID item) =>
        item == ItemID.spin ? "icon_wheel" : Authoring.ChestBoxRewardRecipe.GiftSprites[Math.Max(0, BoosterGiftBoxInMain.ConvertItemIDToIndex(item))];

    public static List<Reward> rewards = Default();

    /// <summary>
    /// A reset builds new Reward objects, so a dictionary keyed by the old ones, such as
    /// SpinWheel.items, no longer finds a drawn reward until it is filled again.
    /// </summary>
    static SpinWheelAssistant() => EngineHost.RegisterStaticReset(() => rewards = Default());

    private static List<Reward> Default()
    {
        var list = new List<Reward>
        {
            new(ItemID.coin, 50, 20), new(ItemID.glove, 1, 8), new(ItemID.coin, 100, 14), new(ItemID.linebomb, 1, 8),
            new(ItemID.coin, 25, 22), new(ItemID.simplebomb, 1, 8), new(ItemID.coin, 150, 8), new(ItemID.crossbomb, 1, 4, Reward.Type.Rare),
            new(ItemID.coin, 75, 16), new(ItemID.rainbow, 1, 3, Reward.Type.Rare), new(ItemID.spin, 1, 6), new(ItemID.coin, 500, 1, Reward.Type.Unique),
        };
        // The index is the position in the list, and SpinRoutine turns it into the stopping angle,
        // so reordering the entries moves the prizes round the wheel.
        for (int i = 0; i < list.Count; i++) list[i].index = i;
        return list;
    }

    /// <summary>Draws a reward by weight and grants it through the player facade; none when nothing was drawn.</summary>
    public static Reward? EmitReward()
    {
        float total = 0;
        foreach (var r in rewards) total += Math.Max(0, r.weight);
        if (total <= 0) return null;
        float pick = Engine.Random.Range(0f, total);
        // Walks the list, taking each weight off the pick until it is used up. With the default
        // table a pick of 25 becomes 5 after the first entry (20) and -3 after the second (8), so
        // one glove is granted.
        foreach (var r in rewards)
        {
            pick -= Math.Max(0, r.weight);
            if (pick > 0) continue;
            Player.AddAmount(r.item, r.count);
            return r;
        }
        // Reached only when rounding leaves the pick just above zero after the last weight.
        return null;
    }

    /// <summary>Icons that fly out of a sector for a reward amount.</summary>
    public static int FlightCount(int count) => count > 100 ? 10 : count > 5 ? 5 : Math.Max(0, count);
}

/// <summary>The spin wheel screen "SpinWheel": one spin item turns the wheel; the prize is granted before it stops.</summary>
public class SpinWheel : BasePopup
{
    public const string PanelName = "SpinWheel";
    /// <summary>
    /// In degrees per second. SpinRoutine also uses it as the acceleration, so full speed is
    /// reached after one second.
    /// </summary>
    public const float spinningMaxVelocity = 500f;
    /// <summary>The tick sounds when more than soundRate / velocity seconds have passed since the last.</summary>
    public const float soundRate = 20f;

    public Transform? spinButton;
    public Transform? wheel;
    public TextLabel? spinsText, resultText, noSpinsText;
    public GameObject? rewardedSpinButton, rewardedSpinTimer;
    /// <summary>The shake played when a spin is asked for without one.</summary>
    public Animation? notEnoughSpins;
    /// <summary>
    /// Reward defines no equality of its own, so lookups go by reference: the keys must be the very
    /// objects held in SpinWheelAssistant.rewards.
    /// </summary>
    public readonly Dictionary<SpinWheelAssistant.Reward, SpinWhellItem> items = new();
    /// <summary>
    /// True from the accepted press until SpinRoutine ends. It blocks a second press and the close
    /// button, and freezes the spin button's visibility in Update.
    /// </summary>
    public bool spinnig;
    private float lastTime = -1;

    public float Angle => wheel != null ? Normalize(wheel.localEulerAngles.Z) : 0;

    private static float Normalize(float a)
    {
        // The remainder keeps the sign of the dividend in C#, so -30 stays -30 here and needs the
        // extra turn to become 330.
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    private void SetAngle(float a)
    {
        if (wheel != null) wheel.localEulerAngles = new Vector3(0, 0, Normalize(a));
    }

    public override IEnumerator Show()
    {
        SetAngle(Engine.Random.Range(0f, 360f));
        RewardedRefresh();
        yield return base.Show();
    }

    /// <summary>
    /// Polls the spin count each frame, so a spin won or bought shows up without an event. While
    /// the wheel turns the button is left as it is, so spending the last spin does not make it
    /// vanish mid-turn.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        int spins = CurrentUser.main != null ? Player.Spin : 0;
        if (spinsText != null) spinsText.text = "x" + spins.ToString(CultureInfo.InvariantCulture);
        // Without a spin there is nothing to press: the button gives way to the notice until a spin arrives.
        if (spinButton != null && !spinnig) spinButton.gameObject.SetActive(spins > 0);
        if (noSpinsText != null) noSpinsText.gameObject.SetActive(spins <= 0 && !spinnig);
    }

    /// <summary>
    /// Takes a snapshot that Update does not renew. While the true time is unknown the timer is
    /// shown instead of the button.
    /// </summary>
    public void RewardedRefresh()
    {
        var task = CurrentUser.main?.rewardedSpin;
        bool available = task != null && TrueTime.IsKnown && task.IsAvailable();
        rewardedSpinButton?.SetActive(available);
        rewardedSpinTimer?.SetActive(!available);
    }

    public void RewardedSpinClicked()
    {
        var task = CurrentUser.main?.rewardedSpin;
        // Checked again here because the button only reflects the state at the last refresh.
        if (task == null || !TrueTime.IsKnown || !task.IsAvailable()) return;
        ApplovinObject.ShowReward(() =>
        {
            task.Get();
            RewardedRefresh();
        });
    }

    public void Spin()
    {
        if (spinnig || CurrentUser.main == null) return;
        // Set before the routine starts, so a second tap during the button's dip is already
        // ignored.
        spinnig = true;
        bool pressed = Player.Spin >= 1;
        FrameworkAudio.ShotSFX(pressed ? "ButtonSuccess" : "ButtonFailed");
        // The spring back of the previous press may still be running, and two routines would pull
        // the button's scale in opposite directions.
        if (press != null) StopRoutine(press);
        StartRoutine(SpinRoutine(pressed));
    }

    private Routine? press;

    // The button dips under the finger and springs back.
    private IEnumerator PressButton(float scale, float speed)
    {
        if (spinButton == null) yield break;
        while (Math.Abs(spinButton.localScale.X - scale) > 0.001f)
        {
            // Moves 3 x speed units of scale per second: the dip from 1 to 0.8 at speed 1 takes
            // about 0.07 seconds, the return at speed 0.2 about 0.33.
            float k = MoveTowards(spinButton.localScale.X, scale, 3f * speed * Time.unscaledDeltaTime);
            spinButton.localScale = new Vector3(k, k, 1);
            yield return null;
        }
    }

    private IEnumerator SpinRoutine(bool pressed)
    {
        yield return PressButton(pressed ? 0.8f : 0.95f, 1f);
        // Not waited for, so the button springs back while the wheel is already gathering speed.
        press = StartRoutine(PressButton(1f, pressed ? 0.2f : 1f));
        if (!pressed)
        {
            if (resultText != null) resultText.text = "No spins left";
            notEnoughSpins?.Play();
            spinnig = false;
            yield break;
        }
        Player.Spin -= 1;
        // Drawn and granted before the first turn, so an animation that is cut short does not cost
        // the player the prize.
        var reward = SpinWheelAssistant.EmitReward();
        if (resultText != null) resultText.text = "";
        float velocity = 0;
        while (velocity < spinningMaxVelocity)
        {
            velocity = Math.Min(spinningMaxVelocity, velocity + spinningMaxVelocity * Time.unscaledDeltaTime);
            Turn(-velocity * Time.unscaledDeltaTime, velocity);
            yield return null;
        }
        for (float t = 0; t < 2f; t += Time.unscaledDeltaTime)
        {
            Turn(-velocity * Time.unscaledDeltaTime, velocity);
            yield return null;
        }
        if (reward != null)
        {
            // Sector i sits at i x 30 degrees; unwinding keeps the angle in [0, 360) while it slows.
            float target = Normalize(360 - reward.index * 30 + Engine.Random.Range(-0.5f, 0.5f) * 30);
            // Distance still to turn: what separates the wheel from the target plus two full
            // turns. At angle 100 with target 270 that is 190 + 720 = 910 degrees, and 100 - 910
            // comes to 270 again.
            float left = Normalize(Angle - target) + 720;
            while (left > 0)
            {
                // The speed aims at the distance left, so the wheel slows as it nears the target.
                // The added 1 keeps that aim above zero, without which the last fraction of a
                // degree would take ever longer.
                velocity = MoveTowards(velocity, Math.Min(left + 1, spinningMaxVelocity), (velocity + 5) * Time.unscaledDeltaTime);
                float step = Math.Min(left, velocity * Time.unscaledDeltaTime);
                left -= step;
                Turn(-step, velocity);
                yield return null;
            }
            // Removes the rounding gathered over many small steps.
            SetAngle(target);
            if (resultText != null) resultText.text = $"+{reward.count.ToString(CultureInfo.InvariantCulture)} {reward.item}";
            if (items.TryGetValue(reward, out var sector)) sector.Rewarded(ObjectTag.GetFirst("BottomDeep")?.transform ?? spinsText?.transform);
        }
        ItemCounter.RefreshAll();
        spinnig = false;
    }

    private void Turn(float degrees, float velocity)
    {
        SetAngle(Angle + degrees);
        // At v degrees per second the wait is 20 / v seconds, which is roughly one tick per 20
        // degrees at any speed: 0.04 seconds at 500, one second at 20. Checking the velocity first
        // avoids dividing by zero.
        if (velocity > 0 && Time.unscaledTime - lastTime > soundRate / velocity)
        {
            lastTime = Time.unscaledTime;
            FrameworkAudio.ShotSFX("Tick");
        }
    }

    private static float MoveTowards(float from, float to, float delta) =>
        Math.Abs(to - from) <= delta ? to : from + Math.Sign(to - from) * delta;

    /// <summary>
    /// As an iterator it does nothing until it is stepped through; merely calling it closes
    /// nothing.
    /// </summary>
    public override IEnumerator Hide()
    {
        Close();
        MetaPanels.Hide(PanelName);
        yield break;
    }

    public override void BtnCloseClicked()
    {
        if (spinnig) return;
        base.BtnCloseClicked();
    }
}

/// <summary>One sector of the spin wheel: the prize's icon and count on a background coloured by its kind.</summary>
public class SpinWhellItem : Behaviour
{
    /// <summary>
    /// Must be set before SetInfo, which takes the colour and the angle from it, and must equal the
    /// reward's index, because the wheel stops by that one.
    /// </summary>
    public int index;
    public TextLabel? counter;
    public Image? icon, background;
    public Color oddColor = Color.FromBytes(255, 240, 212), evenColor = Color.FromBytes(255, 192, 104);
    public Color rareColor = Color.FromBytes(120, 178, 255), uniqueColor = Color.FromBytes(232, 116, 214);
    public Animation? animation;
    public SpinWheelAssistant.Reward? reward;
    /// <summary>Template of one flying icon of the prize.</summary>
    public GameObject? collectionEffect;

    protected override void Awake() => animation = GetComponent<Animation>();

    public void SetInfo(SpinWheelAssistant.Reward r)
    {
        reward = r;
        if (counter != null) counter.text = r.count.ToString(CultureInfo.InvariantCulture);
        if (icon != null && SpriteLibrary.TryGet(r.icon, out var sprite)) icon.sprite = sprite;
        var colour = r.type switch
        {
            SpinWheelAssistant.Reward.Type.Unique => uniqueColor,
            SpinWheelAssistant.Reward.Type.Rare => rareColor,
            _ => index % 2 == 1 ? oddColor : evenColor,
        };
        if (background != null) background.color = colour;
        var hsb = new HSBColor(colour);
        if (counter?.GetComponent<Text>() is { } text)
        {
            text.color = new HSBColor(hsb.h + 0.05f, Math.Clamp(hsb.s - 0.4f, 0, 1), Math.Clamp(hsb.b + 0.4f, 0, 1)).ToColor();
            // Darker than the background by half, not by a third: on the pale sectors a third left the count hard to read.
            if (text.GetComponent<Outline>() is { } outline)
                outline.effectColor = new HSBColor(hsb.h - 0.05f, Math.Clamp(hsb.s + 0.2f, 0, 1), Math.Clamp(hsb.b - 0.5f, 0, 1)).ToColor();
        }
        // Sector 3 sits at 90 degrees, and SpinRoutine aims the wheel at about 270 for it, so the
        // two add up to a full turn.
        transform.localEulerAngles = new Vector3(0, 0, index * 30);
    }

    /// <summary>The sector pops and its prize flies to <paramref name="target"/>: one icon a tenth of a second, at most ten.</summary>
    public void Rewarded(Transform? target)
    {
        // Ends an earlier flight that is still sending icons; those already launched are removed
        // by their own curve or timed Destroy.
        StopAllRoutines();
        animation?.Play();
        StartRoutine(Fly(target));
    }

    private IEnumerator Fly(Transform? target)
    {
        yield return new WaitForSeconds(0.3f);
        if (reward == null || collectionEffect == null || target == null || icon == null) yield break;
        int n = SpinWheelAssistant.FlightCount(reward.count);
        // The icons hang on the canvas rather than on the sector, so they do not inherit its
        // rotation.
        var layer = GetComponentInParent<Canvas>()?.transform ?? transform;
        for (int i = 0; i < n; i++)
        {
            var flight = Instantiate(collectionEffect, layer);
            flight.SetActive(true);
            flight.transform.position = icon.transform.position;
            if (flight.GetComponent<Image>() is { } image) image.sprite = icon.sprite;
            if (flight.GetComponent<tarnwick.tween.CurveMoveTween>() is { } curve)
            {
                curve.StartPosition = icon.transform.position;
                curve.EndPosition = target.position;
                curve.endLocation = target.gameObject;
                // Bends the path through a point above the midpoint, to the right for even icons
                // and to the left for odd ones, so the stream fans out.
                curve.control = (curve.StartPosition + curve.EndPosition) / 2 + new Vector3(160f * (i % 2 == 0 ? 1 : -1), 120f, 0);
                curve.duration = 0.6f;
                curve.onComplete.AddListener(_ => Destroy(flight));
                curve.Play();
            }
            else Destroy(flight, 0.6f);
            yield return new WaitForSeconds(0.1f);
        }
    }
}

/// <summary>
/// One bulb of the light ring round the spin wheel. The first one made multiplies itself round the ring and runs the
/// light program: five patterns in turn, two seconds each.
/// </summary>
public class SpinWheelDot : Behaviour
{
    public static SpinWheelDot? controller;
    public static readonly List<SpinWheelDot> all = new();
    /// <summary>
    /// Shared by all bulbs: Program replaces it at each step, and every bulb's Update asks it
    /// whether to light.
    /// </summary>
    public static Func<SpinWheelDot, bool> func = _ => false;

    public int count = 24;
    public float angle;
    public int index;
    public Sprite? unlitSprite, litSprite;
    public Image? image;
    public bool state;
    private bool copied;

    static SpinWheelDot() => EngineHost.RegisterStaticReset(() => { controller = null; all.Clear(); func = _ => false; });

    protected override void Awake()
    {
        image = GetComponent<Image>();
        // A copy stops here; otherwise each one would clear the list and build a ring of its own.
        if (copied) return;
        controller = this;
        all.Clear();
        all.Add(this);
        var home = transform.localPosition;
        for (int i = 1; i < count; i++)
        {
            var copy = new GameObject(gameObject.name + i, typeof(RectTransform));
            // Asleep while it is set up: awake, it would take itself for the first bulb.
            copy.SetActive(false);
            var rect = (RectTransform)copy.transform;
            rect.SetParent(transform.parent, false);
            rect.sizeDelta = ((RectTransform)transform).sizeDelta;
            rect.localScale = transform.localScale;
            rect.localRotation = transform.localRotation;
            var bulbImage = copy.AddComponent<Image>();
            bulbImage.sprite = image?.sprite;
            bulbImage.raycastTarget = false;
            var dot = copy.AddComponent<SpinWheelDot>();
            dot.copied = true;
            dot.count = count;
            dot.index = i;
            dot.angle = i / (float)count;
            dot.litSprite = litSprite;
            dot.unlitSprite = unlitSprite;
            dot.image = bulbImage;
            // Rotates the first bulb's local position about the parent's origin, so that origin is
            // the ring's centre. With 24 bulbs, bulb 6 has angle 0.25 and lands a quarter turn
            // round.
            rect.localPosition = Vector3.Transform(home, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dot.angle * MathF.Tau));
            all.Add(dot);
            copy.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        // Awake has set the controller by now, so a single bulb drives the program, beginning
        // again at the first pattern whenever it is enabled.
        if (controller == this) StartRoutine(Program());
    }

    private static IEnumerator Program()
    {
        // The remainder patterns join up without a seam only if the count divides by 2, 4 and 6,
        // as 24 does. The fourth fills the ring by integer division: step 5 lights bulbs 0 to 12,
        // and the last step, 9, reaches bulb 21.
        Func<SpinWheelDot, int, bool>[] patterns =
        [
            (d, step) => (d.index + step) % 2 == 0,
            (d, step) => (d.index + step) % 4 == 0,
            (d, step) => step % 2 == 0,
            (d, step) => d.index <= step * d.count / 10,
            (d, step) => (d.index + step) % 6 < 3,
        ];
        for (int p = 0; ; p = (p + 1) % patterns.Length)
        {
            // The later patterns start on a whole second, so the ring keeps time.
            if (p > 0) while (Time.unscaledTime % 1f > 0.05f) yield return null;
            var pattern = patterns[p];
            for (int step = 0; step < 10; step++)
            {
                // The lambda would otherwise share the loop variable, which stands at 10 after the
                // loop while the ring waits for the next whole second. The copy keeps the last
                // step on show.
                int s = step;
                func = d => pattern(d, s);
                yield return new WaitForSecondsRealtime(0.2f);
            }
        }
    }

    protected override void Update()
    {
        bool lit = func(this);
        // A missing sprite counts as a change too, so a bulb that starts unlit still gets its
        // first picture.
        if (lit == state && image != null && image.sprite != null) return;
        state = lit;
        if (image != null) image.sprite = lit ? litSprite : unlitSprite;
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The prize table of the spin wheel: twelve sectors drawn by weight.</summary>
public static class SpinWheelAssistant
{
    public const int itemCount = 12;
    public const string localizationItemFormat = "id/{0}";

    public sealed class Reward
    {
        public enum Type { Regular, Rare, Unique }

        public int index;
        public ItemID item;
        public Type type;
        public int count;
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

    static SpinWheelAssistant() => EngineHost.RegisterStaticReset(() => rewards = Default());

    private static List<Reward> Default()
    {
        var list = new List<Reward>
        {
            new(ItemID.coin, 50, 20), new(ItemID.glove, 1, 8), new(ItemID.coin, 100, 14), new(ItemID.linebomb, 1, 8),
            new(ItemID.coin, 25, 22), new(ItemID.simplebomb, 1, 8), new(ItemID.coin, 150, 8), new(ItemID.crossbomb, 1, 4, Reward.Type.Rare),
            new(ItemID.coin, 75, 16), new(ItemID.rainbow, 1, 3, Reward.Type.Rare), new(ItemID.spin, 1, 6), new(ItemID.coin, 500, 1, Reward.Type.Unique),
        };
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
        foreach (var r in rewards)
        {
            pick -= Math.Max(0, r.weight);
            if (pick > 0) continue;
            Player.AddAmount(r.item, r.count);
            return r;
        }
        return null;
    }

    /// <summary>Icons that fly out of a sector for a reward amount.</summary>
    public static int FlightCount(int count) => count > 100 ? 10 : count > 5 ? 5 : Math.Max(0, count);
}

/// <summary>The spin wheel screen "SpinWheel": one spin item turns the wheel; the prize is granted before it stops.</summary>
public class SpinWheel : BasePopup
{
    public const string PanelName = "SpinWheel";
    public const float spinningMaxVelocity = 500f;

    public Transform? spinButton;
    public Transform? wheel;
    public TextLabel? spinsText, resultText, noSpinsText;
    public GameObject? rewardedSpinButton, rewardedSpinTimer;
    public bool spinnig;
    private float lastTime = -1;

    public float Angle => wheel != null ? Normalize(wheel.localEulerAngles.Z) : 0;

    private static float Normalize(float a)
    {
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

    protected override void Update()
    {
        base.Update();
        int spins = CurrentUser.main != null ? Player.Spin : 0;
        if (spinsText != null) spinsText.text = "x" + spins.ToString(CultureInfo.InvariantCulture);
        // Without a spin there is nothing to press: the button gives way to the notice until a spin arrives.
        if (spinButton != null && !spinnig) spinButton.gameObject.SetActive(spins > 0);
        if (noSpinsText != null) noSpinsText.gameObject.SetActive(spins <= 0 && !spinnig);
    }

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
        spinnig = true;
        bool pressed = Player.Spin >= 1;
        FrameworkAudio.ShotSFX(pressed ? "ButtonSuccess" : "ButtonFailed");
        StartRoutine(SpinRoutine(pressed));
    }

    private IEnumerator SpinRoutine(bool pressed)
    {
        if (!pressed)
        {
            if (resultText != null) resultText.text = "No spins left";
            spinnig = false;
            yield break;
        }
        Player.Spin -= 1;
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
            float left = Normalize(Angle - target) + 720;
            while (left > 0)
            {
                velocity = MoveTowards(velocity, Math.Min(left + 1, spinningMaxVelocity), (velocity + 5) * Time.unscaledDeltaTime);
                float step = Math.Min(left, velocity * Time.unscaledDeltaTime);
                left -= step;
                Turn(-step, velocity);
                yield return null;
            }
            SetAngle(target);
            if (resultText != null) resultText.text = $"+{reward.count.ToString(CultureInfo.InvariantCulture)} {reward.item}";
        }
        ItemCounter.RefreshAll();
        spinnig = false;
    }

    private void Turn(float degrees, float velocity)
    {
        SetAngle(Angle + degrees);
        if (velocity > 0 && Time.unscaledTime - lastTime > 20 / velocity)
        {
            lastTime = Time.unscaledTime;
            FrameworkAudio.ShotSFX("Tick");
        }
    }

    private static float MoveTowards(float from, float to, float delta) =>
        Math.Abs(to - from) <= delta ? to : from + Math.Sign(to - from) * delta;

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

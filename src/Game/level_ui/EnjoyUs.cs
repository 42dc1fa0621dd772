using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The rate prompt "EnjoyUs": once per installation, after the first clear of level 15; "Love it" opens the store review.</summary>
public class EnjoyUs : BasePopup
{
    public const string PanelName = "EnjoyUs";
    public const string DateKey = "rate_us_date";
    public const int Level = 15;

    public List<RectTransform> stars = new();

    /// <summary>Shows the prompt and marks it shown when this is its level and it never showed.</summary>
    public static bool IsAvailable()
    {
        if (SessionInfo.current?.level != Level || Prefs.GetString(DateKey, "") != "") return false;
        UIAssistant.main?.SetPanelVisible(PanelName, true);
        Prefs.SetString(DateKey, DeviceClock.UnixNow.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnStarClicked(-1);
    }

    public void OnStarClicked(int index)
    {
        for (int i = 0; i < stars.Count; i++)
            if (stars[i].Find("on") is { } on) on.localScale = i <= index ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
    }

    public void LoveIt()
    {
        AppManager.Instance.RateApp();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
    }

    public void NoThank() => UIAssistant.main?.SetPanelVisible(PanelName, false);
}

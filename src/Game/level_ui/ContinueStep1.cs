using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.LevelUI;

/// <summary>The first continue step "ContinueStep1".</summary>
public class ContinueStep1 : ContinueStep
{
    public static event Action<int> onCompleted = delegate { };
    internal static void RaiseOnCompleted(int result) => onCompleted?.Invoke(result);

    static ContinueStep1() => EngineHost.RegisterStaticReset(() => onCompleted = delegate { });

    public ContinueStep1() => step = 1;

    /// <summary>The localized name of the day's mission target; empty without a mission or for a target outside the table.</summary>
    public static string GetDailyMissionTargetNameString()
    {
        var key = GetItemKey(DailyMissionUtil.SaveData?.targetName ?? "");
        return key.Length == 0 ? "" : LocalizationAssistant.main?[key] ?? key;
    }

    /// <summary>The phrase key of a daily-mission target; any other name gives the empty text.</summary>
    public static string GetItemKey(string name) => name switch
    {
        "Cake" => "daily_mission/cake",
        "YellowBlock" => "daily_mission/yellow_block",
        "Jam" => "daily_mission/butterflies",
        "LineBomb" => "daily_mission/line_bomb",
        "SimpleBomb" => "daily_mission/simple_bomb",
        "RedBlock" => "daily_mission/red_block",
        "BlueBlock" => "daily_mission/blue_block",
        _ => "",
    };
}

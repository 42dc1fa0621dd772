namespace Game.Meta;

/// <summary>The daily-mission banking scene (least form: never shown, since no mission collects yet).</summary>
public static class CollectionDailyMission
{
    public static bool Playing;

    public static void Show(string sprite, int count) => Playing = false;
}

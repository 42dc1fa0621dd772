using Engine;

namespace Brisen.GameCore;

/// <summary>Local notifications stand-in: nothing is scheduled; each request only shows on the debug panel.</summary>
public static class Notifications
{
    private const string Category = "Notifications";

    public static void ScheduleNotification(string id, DateTime localTime, string title, string text)
    {
        if (!TrueTime.IsKnown) return;
        ScheduleNotificationUTC(id, localTime - TrueTime.timeZone, title, text);
    }

    public static void ScheduleNotificationUTC(string id, DateTime utcTime, string title, string text)
    {
        if (!TrueTime.IsKnown || utcTime < TrueTime.Now) return;
        DebugPanel.Log(id, Category, string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0})\n\t{1}\n\t{2}", utcTime, title, text));
    }

    public static void CancelNotification(string id) => DebugPanel.Log(id, Category, "REMOVED");
}

/// <summary>The platform's service core; the stand-in only says once that it started.</summary>
public class InitializeUnityServices : Behaviour
{
    public string environment = "production";

    protected override void Start()
    {
        try
        {
            Log.Info("Service core started (local stand-in), environment: " + environment);
        }
        catch (Exception)
        {
            // A failed start of the service core is ignored.
        }
    }
}

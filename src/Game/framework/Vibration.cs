using Engine;

namespace Brisen.GameCore;

/// <summary>The device vibration service; at most one vibration call per frame.</summary>
public sealed class Vibration : MonoBehaviourAssistant<Vibration>
{
    public long? vibrationTime;

    protected override void LateUpdate()
    {
        if (vibrationTime == null) return;
        vibrationTime = null;
        // The desktop has no vibrator; the platform logs that once.
        Application.Vibrate();
    }

    /// <summary>Requests a vibration. Left without effect, as designed: contents call it, the device stays still.</summary>
    public void Vibrate(long milliseconds) { }
}

using Engine;

namespace Brisen.GameCore;

/// <summary>This device's identifier as the platform reports it; empty outside a running host (tools).</summary>
internal static class DeviceId
{
    public static string Get() => Application.isPlaying ? Application.deviceUniqueIdentifier : "";
}

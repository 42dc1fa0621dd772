using Engine;

namespace Game.Board;

/// <summary>A static value that lives as long as the current engine host, so tests never see another test's state.</summary>
internal static class HostScoped<T> where T : class, new()
{
    static T? value;
    static EngineHost? owner;

    public static T Value
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            if (value == null || !ReferenceEquals(owner, host))
            {
                value = new T();
                owner = host;
                if (host != null) EngineHost.RegisterStaticReset(() => { value = null; owner = null; });
            }
            return value;
        }
    }
}

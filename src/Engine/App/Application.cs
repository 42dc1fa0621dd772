using System.Diagnostics;
using System.Reflection;

namespace Engine;

/// <summary>The application: quit, open links, product data, build flags, language, device id, vibration, type discovery.</summary>
public static class Application
{
    private static EngineHost H => EngineHost.Current;

    /// <summary>True while a host runs.</summary>
    public static bool isPlaying => EngineHost.CurrentOrNull != null;

    /// <summary>Quits: OnApplicationQuit everywhere, preferences saved; the loop ends after the frame.</summary>
    public static void Quit() => H.Quit();

    /// <summary>Opens an http, https or mailto link with the platform's opener; anything else is refused and logged.</summary>
    public static bool OpenURL(string url) => H.UrlOpener.Open(url);

    public static string productName => Attribute<AssemblyProductAttribute>()?.Product ?? ProductAssembly().GetName().Name ?? "";

    public static string companyName => Attribute<AssemblyCompanyAttribute>()?.Company ?? "";

    /// <summary>The product version without build metadata ("0.1.0").</summary>
    public static string version
    {
        get
        {
            var info = Attribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info))
            {
                var plus = info.IndexOf('+');
                return plus < 0 ? info : info[..plus];
            }
            return ProductAssembly().GetName().Version?.ToString(3) ?? "";
        }
    }

    /// <summary>True when the game assembly was built without optimisation (a development build).</summary>
    public static bool isDebugBuild
    {
        get
        {
            // Asked every frame by some screens: the attribute lookup is reflection, so the answer is kept per assembly.
            var assembly = ProductAssembly();
            var known = debugBuild;
            if (known?.Assembly != assembly)
                debugBuild = known = new DebugFlag(assembly, assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false);
            return known.IsDebug;
        }
    }

    private sealed record DebugFlag(Assembly Assembly, bool IsDebug);

    private static DebugFlag? debugBuild;

    /// <summary>The language from the override option, else LC_ALL, LC_MESSAGES or LANG.</summary>
    public static SystemLanguage systemLanguage => H.SystemLanguage;

    /// <summary>A GUID made on first use and kept in the preferences.</summary>
    public static string deviceUniqueIdentifier => DeviceIdentifier.Get(H.PrefsStore);

    /// <summary>The folder of preferences and logs, or null when preferences live in memory.</summary>
    public static string? persistentDataPath => H.Options.DataDirectory;

    public static int targetFrameRate
    {
        get => H.TimeState.TargetFrameRate;
        set => H.TimeState.TargetFrameRate = value;
    }

    /// <summary>A desktop has no vibration motor: the first call says so in the log, later ones are silent.</summary>
    public static void Vibrate() => Log.InfoOnce("engine.vibrate", "Vibration is not available on this device; ignored");

    /// <summary>Every concrete type derived from (or implementing) the base in the game assemblies, ordered by full name.</summary>
    public static Type[] GetConcreteTypes(Type baseType) => TypeDiscovery.ConcreteTypes(baseType, H.SearchAssemblies);

    public static Type[] GetConcreteTypes<TBase>() => GetConcreteTypes(typeof(TBase));

    /// <summary>Reads an assembly's type metadata ahead (from any thread): later searches of it load only the types they find.</summary>
    public static void PrepareTypeSearch(System.Reflection.Assembly assembly) => TypeIndex.Prepare(assembly);

    /// <summary>A type of the game assemblies by full name, or by simple name when that is unique; null when missing.</summary>
    public static Type? FindType(string name)
    {
        Type? bySimpleName = null;
        var ambiguous = false;
        foreach (var t in TypeDiscovery.AllTypes(H.SearchAssemblies))
        {
            if (t.FullName == name) return t;
            if (t.Name != name) continue;
            ambiguous |= bySimpleName != null;
            bySimpleName = t;
        }
        return ambiguous ? null : bySimpleName;
    }

    private static Assembly ProductAssembly()
    {
        var host = EngineHost.CurrentOrNull;
        if (host is { Options.GameAssemblies.Length: > 0 }) return host.Options.GameAssemblies[0];
        return Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
    }

    private static T? Attribute<T>() where T : Attribute => ProductAssembly().GetCustomAttribute<T>();
}

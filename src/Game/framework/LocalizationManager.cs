using Engine;

namespace Brisen.GameCore;

/// <summary>A second, unused localization manager: keeps itself across scene loads and lists English and Korean.</summary>
public sealed class LocalizationManager : Behaviour
{
    public static LocalizationManager? Instance { get; private set; }

    static LocalizationManager() => EngineHost.RegisterStaticReset(() => Instance = null);

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(transform.root.gameObject);
    }

    public static List<SystemLanguage> GetSupportLanguages() => [SystemLanguage.English, SystemLanguage.Korean];
}

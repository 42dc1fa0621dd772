using Engine;

namespace Brisen.GameCore;

/// <summary>Settings of the unused localization manager.</summary>
public sealed class LocalizationManagerSetting
{
    public List<SystemLanguage> supportLanguages = new();
    public SystemLanguage defaultLanguage = SystemLanguage.English;
}

using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Settings of the unused localization manager.</summary>
public sealed class LocalizationManagerSetting
{
    public List<SystemLanguage> supportLanguages = new();
    public SystemLanguage defaultLanguage = SystemLanguage.English;
}

using quenlo.uniframework.Core;

namespace Brisen.GameCore;

/// <summary>The application singleton (least form: the localization fonts it holds).</summary>
public sealed class AppManager : SingletonGameObject<AppManager>
{
    public LocalizationFontAsset? localizationFontAsset;
}

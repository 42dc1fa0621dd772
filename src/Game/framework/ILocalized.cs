namespace Brisen.GameCore;

/// <summary>An object that declares the phrase keys it needs.</summary>
public interface ILocalized
{
    IEnumerable<string> RequriedLocalizationKeys();
}

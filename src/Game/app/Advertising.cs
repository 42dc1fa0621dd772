namespace Brisen.GameCore;

/// <summary>The advert integrations (least form: only how many adverts of a kind are ready).</summary>
public sealed class Advertising : MonoBehaviourAssistant<Advertising>
{
    /// <summary>Ready adverts per kind; the advert service fills this in.</summary>
    internal static readonly Dictionary<AdType, int> ready = new();

    static Advertising() => FrameworkStatics.Register(ready.Clear);

    public static int CountOfReadyAds(AdType type) => ready.TryGetValue(type, out int n) ? n : 0;
}

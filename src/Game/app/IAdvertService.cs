namespace Brisen.GameCore;

/// <summary>An advert mediation service as the game sees it: start-up, loading, showing, and its reports.</summary>
public interface IAdvertService
{
    /// <summary>Starts the service with its key; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(string sdkKey, Action onInitialized);

    /// <summary>Asks for an advert of the kind and unit; the answer comes as <see cref="AdEvent.Loaded"/> or <see cref="AdEvent.LoadFailed"/>.</summary>
    void Load(AdType type, string unitId);

    bool IsReady(AdType type);

    /// <summary>Shows a loaded advert; the service reports displayed, hidden, reward received and so on.</summary>
    void Show(AdType type, string unitId);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    /// <summary>True while an advert covers the game.</summary>
    bool Showing { get; }

    /// <summary>Where the service sends its reports.</summary>
    Action<AdType, AdEvent> Listener { get; set; }
}

/*
 * Shows one booster template as a button and turns a tap into the session's chosen booster.
 * Setting the template, enabling the button and a call from ItemCounter all lead to Refresh, which
 * rereads the profile's count and the texts. OnClick hands the choice over through
 * SessionInfo.current, where BoosterInfoPopup reads mBooster.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The framework's booster button: count, name and description of its template; a tap selects it or opens the store.</summary>
public class BoosterButton : Behaviour
{
    public Button? button;
    public ITextLabel? counter;
    public GameObject? nullCounter;
    public Image? icon;
    public ITextLabel? title, description;
    private IBooster? _template;

    public IBooster? template
    {
        get => _template;
        set { _template = value; Refresh(); }
    }

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        ItemCounter.Subscribe(Refresh);
        Refresh();
    }

    protected override void OnDisable() => ItemCounter.Unsubscribe(Refresh);

    public void Refresh()
    {
        if (_template == null) return;
        var profile = CurrentUser.main;
        if (profile != null)
        {
            int count = profile[_template.itemID];
            nullCounter?.SetActive(count <= 0);
            // With a nullCounter just one of the two shows: count 0 lights nullCounter and hides
            // the counter. Without one the counter stays visible and reads 0.
            if (counter is Component c) c.gameObject.SetActive(nullCounter == null || count > 0);
            if (counter != null) counter.text = count.ToString();
        }
        if (title != null) title.text = _template.localized ? Phrase(IBooster.titleLocalizationKey) : _template.title;
        if (description != null) description.text = _template.localized ? Phrase(IBooster.descriptionLocalizationKey) : _template.description;
    }

    private string Phrase(string pattern)
    {
        var key = string.Format(pattern, _template!.itemID);
        // Without a LocalizationAssistant, or when it gives null, the key itself is shown.
        return LocalizationAssistant.main?[key] ?? key;
    }

    public void OnClick()
    {
        var session = SessionInfo.current;
        if (_template == null || session == null) return;
        if (_template is ISingleUseBooster && !session.settings.sBoostersEnable) return;
        if (_template is IMultipleUseBooster && !session.settings.mBoostersEnable) return;
        // A missing profile counts as zero owned, so the tap opens the store and leaves the
        // session unchanged.
        if ((CurrentUser.main?[_template.itemID] ?? 0) <= 0)
        {
            UIAssistant.main?.ShowPage("Store");
            return;
        }
        session.boosterSelected = true;
        session.mBooster = _template;
    }
}

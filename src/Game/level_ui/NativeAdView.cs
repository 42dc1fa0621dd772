using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>
/// The native-advert view. No advert network runs here, so it shows its house default, labelled as an advert;
/// the action opens the store page of another game of ours when that address is set.
/// </summary>
public class NativeAdView : Behaviour
{
    /// <summary>The store page the house advert points at; a setting, empty by default (then the action does nothing).</summary>
    public static string houseAdUrl = "";

    public ITextLabel? headlineText, bodyText;
    public Image? iconRawImage, imageRawImage, adChoicesIcon;
    /// <summary>The action label; it takes touches while the view shows its default.</summary>
    public GameObject? actionText;
    public string defaultTitle = "Advert";
    public string defaultBody = "More puzzles from our studio";
    public string defaultAction = "Open";
    public Sprite? defaultIcon, defaultImage;
    /// <summary>Nothing reads it.</summary>
    public bool Registered;

    static NativeAdView() => EngineHost.RegisterStaticReset(() => houseAdUrl = "");

    // Nothing drives the view, so the local placeholder shows itself.
    protected override void OnEnable() => ShowDefault();

    protected override void OnDisable()
    {
        if (actionText == null) return;
        if (actionText.GetComponent<Graphic>() is { } g) g.raycastTarget = false;
        if (actionText.GetComponent<Button>() is { } b) Destroy(b);
    }

    public void ShowDefault()
    {
        if (headlineText != null) headlineText.text = defaultTitle;
        if (bodyText != null) bodyText.text = defaultBody;
        if (iconRawImage != null && defaultIcon != null) iconRawImage.sprite = defaultIcon;
        if (imageRawImage != null && defaultImage != null) imageRawImage.sprite = defaultImage;
        if (actionText == null) return;
        if (actionText.GetComponentInChildren<TextLabel>() is { } caption) caption.text = defaultAction;
        if (actionText.GetComponent<Graphic>() is { } g) g.raycastTarget = true;
        var button = actionText.GetComponent<Button>() ?? actionText.AddComponent<Button>();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => { if (houseAdUrl.Length > 0) ScreenNotice.OpenOrSay(houseAdUrl, "The advert's page"); });
    }

    public void SetColliderEnable(bool enable)
    {
        foreach (var c in GetComponentsInChildren<BoxCollider2D>(true)) c.enabled = enable;
    }
}

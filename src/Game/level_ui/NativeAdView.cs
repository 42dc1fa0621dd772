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

    public ITextLabel? headline, body;
    public Image? icon, image;
    public GameObject? action;
    public string defaultTitle = "Advert";
    public string defaultBody = "More puzzles from our studio";
    public Sprite? defaultIcon, defaultImage;

    static NativeAdView() => EngineHost.RegisterStaticReset(() => houseAdUrl = "");

    // Nothing drives the view, so the local placeholder shows itself.
    protected override void OnEnable() => ShowDefault();

    protected override void OnDisable()
    {
        if (action == null) return;
        if (action.GetComponent<Graphic>() is { } g) g.raycastTarget = false;
        if (action.GetComponent<Button>() is { } b) Destroy(b);
    }

    public void ShowDefault()
    {
        if (headline != null) headline.text = defaultTitle;
        if (body != null) body.text = defaultBody;
        if (icon != null && defaultIcon != null) icon.sprite = defaultIcon;
        if (image != null && defaultImage != null) image.sprite = defaultImage;
        if (action == null) return;
        if (action.GetComponent<Graphic>() is { } g) g.raycastTarget = true;
        var button = action.GetComponent<Button>() ?? action.AddComponent<Button>();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => { if (houseAdUrl.Length > 0) ScreenNotice.OpenOrSay(houseAdUrl, "The advert's page"); });
    }

    public void SetColliderEnable(bool enable)
    {
        foreach (var c in GetComponentsInChildren<BoxCollider2D>(true)) c.enabled = enable;
    }
}

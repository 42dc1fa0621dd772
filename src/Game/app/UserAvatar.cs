/*
 * Ties three UI behaviours to the social layer: a user picture, a mask that follows the mode, and
 * a share button. The first two register Refresh with ItemCounter and remove it in OnDestroy, so a
 * refresh re-reads the state of Online. A picture that is not there at once comes later through
 * Callback. Sharing only builds a message from localized texts, logs it and appends it to a
 * service file.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>A picture of a user: the local player ("ME") or the user of <see cref="facebookUserID"/>.</summary>
public class UserAvatar : Behaviour
{
    public Image? image;
    public bool currentUser;
    public string facebookUserID = "";
    public Sprite? defaultPicture;

    /// <summary>
    /// Set by the first Refresh, so enabling the object again does not register the handler twice.
    /// </summary>
    private bool subscribed;

    public string Id => currentUser ? "ME" : facebookUserID;

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (subscribed) ItemCounter.Unsubscribe(Refresh);
        Unsubscribe();
    }

    public void Refresh()
    {
        if (!subscribed)
        {
            image ??= GetComponent<Image>();
            ItemCounter.Subscribe(Refresh);
            subscribed = true;
        }
        if (image == null) return;
        // With no Online, or a null from the call, defaultPicture shows; a later Callback can
        // replace it.
        image.sprite = Online.main?.GetOrOrderAvatar(Id, Callback) ?? defaultPicture;
    }

    private void Unsubscribe() =>
        Online.onAvatarDownloaded -= Callback;

    public void Callback(string id, Sprite sprite)
    {
        // Pictures of other users are passed over and the handler stays on. Id is read at this
        // moment, so a picture ordered before facebookUserID changed is dropped.
        if (id != Id) return;
        Unsubscribe();
        if (image != null) image.sprite = sprite;
    }
}

/// <summary>Shows, hides or locks objects by the social layer's mode.</summary>
public class FacebookModeMask : Behaviour
{
    public FacebookMode targetMode;
    public ComparisonAction action;
    public bool negative;
    public bool allChild;
    public List<GameObject> targets = new();

    protected override void Start()
    {
        Refresh();
        ItemCounter.Subscribe(Refresh);
    }

    protected override void OnDestroy() => ItemCounter.Unsubscribe(Refresh);

    public void Refresh()
    {
        var online = Online.main;
        if (online == null) return;
        // With the mode equal to targetMode and negative set, true ^ true gives false: targets are
        // hidden or locked.
        bool v = (online.mode == targetMode) ^ negative;
        // Works on a copy, or the children added below would pile up in targets with each refresh.
        var objects = new List<GameObject>(targets);
        if (allChild)
            for (int i = 0; i < transform.childCount; i++) objects.Add(transform.GetChild(i).gameObject);
        foreach (var o in objects)
        {
            if (o == null || !Exists(o)) continue;
            if (action == ComparisonAction.Deactivate) o.SetActive(v);
            else if (Widgets.Button(o) is { } button) button.interactable = v;
        }
        if (online.mode == FacebookMode.Disabled && targetMode != FacebookMode.Disabled)
        {
            // Removes the listed targets only, not children gathered through allChild.
            foreach (var o in targets) if (o != null && Exists(o)) Destroy(o);
            Destroy(this);
        }
    }
}

/// <summary>A share button over the local stand-in: it says what it would share and sends nothing.</summary>
public class ShareButton : Behaviour, ILocalized
{
    public IEnumerable<string> RequriedLocalizationKeys() => ["share/link-name", "share/link-caption", "share/link-description"];

    /// <summary>What the last share would have sent (the button's own message).</summary>
    public static string lastShare = "";

    static ShareButton() => EngineHost.RegisterStaticReset(() => lastShare = "");

    protected override void Start() => Widgets.Button(gameObject)?.onClick.AddListener(() => StartRoutine(Share()));

    private static string L(string key) => LocalizationAssistant.main?[key] ?? key;

    /// <summary>
    /// Being an iterator, it does nothing until StartRoutine steps it.
    /// </summary>
    public System.Collections.IEnumerator Share()
    {
        string name = L("share/link-name"), caption = L("share/link-caption"), description = L("share/link-description");
        lastShare = "Would share \"" + name + "\": " + caption + " - " + description;
        Log.Info("Share (local stand-in, nothing sent). " + lastShare);
        ServiceFiles.AppendLine(FacebookSDKHelper.FileName, ServiceFiles.Line("share", name, new Dictionary<string, string> { ["caption"] = caption, ["description"] = description }));
        yield break;
    }
}

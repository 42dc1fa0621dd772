using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Base of every popup: opening sound and routine, close button, back key, closed notification.</summary>
public class BasePopup : Behaviour
{
    public bool playAwakeAudio = true;
    public string showPopupAudio = "";
    public EngineEvent? onBackEvent;
    public Action? onClosed = () => { };

    private float openedAt;

    protected override void OnEnable()
    {
        Opened();
        if (playAwakeAudio && !string.IsNullOrWhiteSpace(showPopupAudio))
            FrameworkAudio.ShotSFX(showPopupAudio);
        StartRoutine(Show());
    }

    /// <summary>
    /// Takes the board and the back key while the popup is up. A popup that names no back button of its own gets
    /// its close button (the child button named "Close"), so Escape closes it as that button would.
    /// </summary>
    protected void Opened()
    {
        openedAt = Time.unscaledTime;
        UIAssistant.OpenModal(this);
        if (onBackEvent == null && CloseButton() is Button close) BackPresses(close);
        BackKey.Register(this, () => onBackEvent != null);
    }

    private Button? CloseButton()
    {
        foreach (var b in GetComponentsInChildren<Button>(true))
            if (b.gameObject.name == CloseButtonName) return b;
        return null;
    }

    /// <summary>The name of a popup's close button, which the back key presses unless the popup binds another.</summary>
    public const string CloseButtonName = "Close";

    protected override void OnDisable()
    {
        UIAssistant.CloseModal(this);
        BackKey.Unregister(this);
    }

    /// <summary>
    /// The back key presses this button (the popup's close or "No"). A press during the opening wait is taken and
    /// ignored, so the key that opened the popup, pressed twice, leaves one popup open.
    /// </summary>
    public void BackPresses(Button button) => BackDoes(() =>
    {
        if (button.isActiveAndEnabled && button.interactable) button.onClick.Invoke();
    });

    /// <summary>The back key does this (what a popup's buttons would, by its state); ignored during the opening wait.</summary>
    public void BackDoes(Action act)
    {
        onBackEvent = new EngineEvent();
        onBackEvent.AddListener(() =>
        {
            if (Time.unscaledTime - openedAt < 0.25f) return;
            act();
        });
    }

    /// <summary>Opening routine; waits on real time so a page that pauses the game still opens its popups.</summary>
    public virtual IEnumerator Show()
    {
        yield return new WaitForSecondsRealtime(0.25f);
    }

    /// <summary>Closing routine: back one page, then the closed notification.</summary>
    public virtual IEnumerator Hide()
    {
        UIAssistant.main?.ShowPreviousPage();
        // Without this a popup that keeps the base closing would never tell its waiters it closed.
        Close();
        yield break;
    }

    public virtual void BtnCloseClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        StartRoutine(Hide());
    }

    public void Close() => onClosed?.Invoke();

    protected override void Update()
    {
        if (onBackEvent != null && BackKey.Take(this)) onBackEvent.Invoke();
    }

    /// <summary>Waits until the popup on the panel named <paramref name="name"/> has closed.</summary>
    public static IEnumerator WaitUntil(string name)
    {
        bool waiting = false;
        var panel = UIAssistant.main?.panels.Find(p => Exists(p) && p.gameObject.name == name);
        var popup = panel != null ? panel.GetComponent<BasePopup>() : null;
        if (popup != null)
        {
            waiting = true;
            popup.onClosed = () => waiting = false;
        }
        while (waiting) yield return null;
    }

    /// <summary>Places a popup template from the resources as the last child of the parent, stretched over it.</summary>
    public static BasePopup? LoadPopupFromResources(string path, Transform parent)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error("Popup template not found: " + path);
            return null;
        }
        var copy = Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        copy.transform.SetParent(parent, false);
        copy.transform.SetAsLastSibling();
        copy.transform.localScale = System.Numerics.Vector3.One;
        if (copy.transform is RectTransform rect)
        {
            rect.anchorMin = System.Numerics.Vector2.Zero;
            rect.anchorMax = System.Numerics.Vector2.One;
            rect.anchoredPosition = System.Numerics.Vector2.Zero;
            rect.offsetMin = System.Numerics.Vector2.Zero;
            rect.offsetMax = System.Numerics.Vector2.Zero;
        }
        return copy.GetComponent<BasePopup>();
    }
}

/*
 * Keeps the typed string, shows it through a separate label and draws a blinking caret after its
 * last line. Selection turns focus on; while focused, each update call reads the keys, builds a
 * candidate string and passes it to Set, which cleans and stores it and raises the change event.
 * Deselection, Return, disabling or loss of interactability all lead to EndEdit, which drops focus
 * and reports the final text. Callers check the focus flag first, so one edit ends once.
 */
using System.Numerics;

namespace Engine;

/// <summary>A single-line text entry: a click gives it focus, typed characters are appended, Backspace deletes, Return ends the edit.</summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private string textField = "";
    private bool focused;
    private Image? caret;
    /// <summary>
    /// Unscaled time at which the current blink cycle began; focusing and typing reset it so the
    /// caret shows at once.
    /// </summary>
    private float blinkStart;

    /// <summary>The label that shows what was typed.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters accepted; 0 means no limit.</summary>
    public int characterLimit { get; set; }

    public EngineEvent<string> onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when the edit ends (Return, or focus moving elsewhere).</summary>
    public EngineEvent<string> onEndEdit { get; set; } = new();

    public bool isFocused => focused;

    public string text
    {
        get => textField;
        set => Set(value, true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        if (focused) EndEdit();
        base.OnDisable();
    }

    /// <summary>
    /// Null becomes empty, line breaks are removed, and only then is the limit applied, so removed
    /// characters don't count towards it. An unchanged result returns without an event. The field
    /// and label are updated before listeners run, so they read the new text.
    /// </summary>
    private void Set(string value, bool notify)
    {
        value ??= "";
        value = value.Replace("\r", "").Replace("\n", "");
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textField) return;
        textField = value;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        var es = EventSystem.current;
        // With an event system, focus goes through its selection; without one, the field selects
        // itself directly.
        if (es != null && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject, eventData);
        else if (es == null) OnSelect(eventData);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        if (!IsInteractable()) return;
        focused = true;
        blinkStart = Time.unscaledTime;
        UpdateLabel();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        if (focused) EndEdit();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        if (UiPlatform.KeyDown(KeyCode.Return))
        {
            EventSystem.current?.SetSelectedGameObject(null);
            // Clearing the selection may already have ended the edit through OnDeselect; this
            // covers the case where it did not, without raising onEndEdit twice.
            if (focused) EndEdit();
            return;
        }
        var value = textField;
        if (UiPlatform.KeyDown(KeyCode.Backspace) && value.Length > 0)
        {
            // Remove a whole surrogate pair, not half of one.
            var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
            value = value[..^cut];
        }
        foreach (var ch in UiPlatform.Typed())
        {
            if (char.IsControl(ch)) continue;
            value += ch;
        }
        // At a limit of 5, typing x after "hello" gets here, but Set cuts it back to "hello" and
        // raises nothing.
        if (value != textField)
        {
            blinkStart = Time.unscaledTime;
            Set(value, true);
        }
        UpdateCaret();
    }

    private void EndEdit()
    {
        // Cleared before the event, so a listener that disables or deselects the field does not
        // end the edit again.
        focused = false;
        UpdateLabel();
        onEndEdit.Invoke(textField);
    }

    private void UpdateLabel()
    {
        if (textComponent != null) textComponent.text = textField;
        if (placeholder != null) placeholder.enabled = textField.Length == 0 && !focused;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        var label = textComponent;
        if (label == null || label.IsDestroyed) return;
        if (caret == null || caret.IsDestroyed)
        {
            if (!focused) return;
            var go = new GameObject("Caret", typeof(RectTransform));
            go.transform.SetParent(label.transform, false);
            caret = go.AddComponent<Image>();
            caret.raycastTarget = false;
        }
        // Half a second on, half a second off: 0.3 s gives 0, shown; 0.7 s gives 1, hidden.
        var show = focused && ((int)((Time.unscaledTime - blinkStart) * 2f) & 1) == 0;
        caret.color = label.color;
        caret.enabled = show;
        if (!show) return;
        var r = label.GetPixelAdjustedRect();
        var layout = label.Layout();
        var x = r.xMin;
        if (layout.lines.Count > 0)
        {
            var line = layout.lines[^1];
            x = r.xMin + line.x + line.width;
        }
        var rt = caret.rectTransform;
        var h = MathF.Max(1f, label.fontSize);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(MathF.Max(2f, h * 0.08f), h);
        // The anchor is the label's centre, so x is made relative to it: xMin 0, width 200 and a
        // 40-wide line give 40 - 100 + 2 = -58.
        rt.anchoredPosition = new Vector2(x - r.center.X + 2f, 0f);
    }
}

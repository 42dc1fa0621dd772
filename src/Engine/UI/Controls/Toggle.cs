namespace Engine;

/// <summary>An on/off control: a click flips it, its check graphic shows while on, and it reports each change.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnField;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public EngineEvent<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => isOnField;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (isOnField == value) return;
        isOnField = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic() => graphic?.CrossFadeAlpha(isOnField ? 1f : 0f, 0f, true);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}

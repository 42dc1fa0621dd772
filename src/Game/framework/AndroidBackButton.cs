/*
 * While enabled, offers this object's button to BackKey, which picks one handler per press, and
 * clicks it in the frame this object is picked.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>The platform's back key presses the button on this object.</summary>
public sealed class AndroidBackButton : Behaviour
{
    public IClickable? button;

    protected override void Awake() => button ??= Widgets.Button(gameObject);

    /// <summary>
    /// With no button it declines, leaving the press to another handler.
    /// </summary>
    protected override void OnEnable() => BackKey.Register(this, () => button != null);

    protected override void OnDisable() => BackKey.Unregister(this);

    protected override void Update()
    {
        if (button != null && BackKey.Take(this)) button.onClick.Invoke();
    }
}

using Engine;

namespace Game.Meta;

/// <summary>The restore button: it hides itself, as restoring is not offered on this platform.</summary>
public class RestoreIAPButton : Behaviour
{
    protected override void OnEnable() => gameObject.SetActive(false);

    public void OnClicked() => IAPManager.Instance?.RestorePurchases();
}

using Engine;

namespace Game.Meta;

/// <summary>An offer preview panel (least form): playing while shown.</summary>
public class BundlePreview : Behaviour
{
    public bool playing;

    protected override void OnEnable() => playing = true;

    protected override void OnDisable() => playing = false;
}

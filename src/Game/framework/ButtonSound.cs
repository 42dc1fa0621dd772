using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>A click of the button on this object plays the standard click sound.</summary>
public sealed class ButtonSound : Behaviour
{
    protected override void Start() => Widgets.Button(gameObject)?.onClick.AddListener(() => FrameworkAudio.Shot("UIButton"));
}

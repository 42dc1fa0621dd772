using Engine;

namespace Brisen.GameCore;

/// <summary>A click of the button on this object plays the standard click sound.</summary>
public sealed class ButtonSound : Behaviour
{
    protected override void Start() => Widgets.Button(gameObject)?.onClick.AddListener(() => FrameworkAudio.Shot("UIButton"));
}

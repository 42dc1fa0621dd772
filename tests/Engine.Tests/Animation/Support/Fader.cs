namespace Engine.Tests.Animation.Support;

/// <summary>A stand-in for a canvas group.</summary>
public sealed class Fader : Behaviour, IAlphaTarget
{
    public float alpha { get; set; } = 1f;
}

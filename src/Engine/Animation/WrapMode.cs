namespace Engine;

/// <summary>What a curve or clip does outside its key range: stop, repeat, bounce, or hold.</summary>
public enum WrapMode
{
    /// <summary>Use the owner's setting (a clip's or the animation component's).</summary>
    Default = 0,
    /// <summary>Play once; a clip stops at its end, a curve holds its end values.</summary>
    Once = 1,
    /// <summary>Same as <see cref="Once"/>.</summary>
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>A clip keeps playing and holds its last pose; a curve holds its end values.</summary>
    ClampForever = 8,
}

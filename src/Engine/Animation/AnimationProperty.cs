namespace Engine;

/// <summary>What one track of an <see cref="AnimationClip"/> drives on its target object.</summary>
public enum AnimationProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>Local Euler angle about z, in degrees.</summary>
    LocalRotationZ,
    /// <summary>Anchored position of a rect transform (ignored on plain transforms).</summary>
    AnchoredPositionX, AnchoredPositionY,
    /// <summary>Size delta of a rect transform (ignored on plain transforms).</summary>
    SizeDeltaX, SizeDeltaY,
    /// <summary>Channels of the object's <see cref="IColorTarget"/> (else its sprite or text renderer).</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's <see cref="IAlphaTarget"/>, else the alpha of its <see cref="IColorTarget"/>.</summary>
    Alpha,
    /// <summary>Active state: values above 0.5 activate, others deactivate (stepped, not blended).</summary>
    Active,
    /// <summary>Sprite of the object's <see cref="ISpriteTarget"/> (else its sprite renderer), stepped, from sprite keys.</summary>
    Sprite,
}

using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen, in y-up pixels.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

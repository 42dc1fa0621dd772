namespace Engine;

/// <summary>Waits for the end of the current frame, after drawing and before the destroy queue.</summary>
public sealed class WaitForEndOfFrame
{
}

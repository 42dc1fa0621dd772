using Engine;

namespace Game.Contents;

/// <summary>The line that shows the path a heart still has to walk.</summary>
public class ConnectHeartLineEffect : Behaviour
{
    public LineRenderer? lineRenderer;
}

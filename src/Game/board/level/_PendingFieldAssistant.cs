using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Stand-in board builder until the board's own lands.</summary>
public class FieldAssistant : MonoBehaviourAssistant<FieldAssistant>
{
    public Transform? sceneFolder;
    public void RemoveField()
    {
        if (GameObject.Exists(sceneFolder)) GameObject.Destroy(sceneFolder!.gameObject);
        sceneFolder = null;
        ILiveContent.KillEverything();
    }
}

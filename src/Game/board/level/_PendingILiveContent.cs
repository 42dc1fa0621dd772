namespace Brisen.GameCore;

/// <summary>Stand-in live-object base until the framework's own lands.</summary>
public abstract class ILiveContent
{
    public string name = "";
    public virtual void Initialize() { }
    public virtual void OnKill() { }
}

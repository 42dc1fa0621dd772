namespace Engine;

/// <summary>A timeline track that keeps its bound object active inside its clips and inactive outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public ActivationTrack(string name = "Activation") : base(name) { }

    public TimelineClip AddClip(double start, double duration) => AddClipCore(start, duration, null, "Active");

    internal override void Process(Director director, double time, Object? binding)
    {
        var go = AsGameObject(binding);
        if (go == null || !Object.Exists(go)) return;
        var active = ClipAt(time) != null;
        if (go.activeSelf != active) go.SetActive(active);
    }
}

namespace Engine.Tests.Animation.Support;

/// <summary>Records the clip events and signals it receives, with the frame they came in.</summary>
public sealed class Messages : Behaviour
{
    public readonly List<string> Got = [];
    public Action<string>? OnGot;

    public void Hit() => Add("Hit");
    public void Say(string word) => Add("Say:" + word);
    public void HandlePlayableDirectorEvent(string message) => Add("Signal:" + message);

    private void Add(string s)
    {
        Got.Add($"{s}@{Time.frameCount}");
        OnGot?.Invoke(s);
    }
}

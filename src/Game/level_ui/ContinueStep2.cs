using Engine;

namespace Game.LevelUI;

/// <summary>The second continue step "ContinueStep2"; declining it marks the level as failed for the next entry.</summary>
public class ContinueStep2 : ContinueStep
{
    public static event Action<int> onCompleted = delegate { };
    internal static void RaiseOnCompleted(int result) => onCompleted?.Invoke(result);

    static ContinueStep2() => EngineHost.RegisterStaticReset(() => onCompleted = delegate { });

    public ContinueStep2() => step = 2;
}

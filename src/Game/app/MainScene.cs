using Engine;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>The main page "LevelList": starts the flow each time it opens, answers the back key, offers reward presentations.</summary>
public partial class MainScene : Behaviour, IMainScreen
{
    public static MainScene? Instance;

    public static Action onEnter = delegate { };

    public int sceneCount { get; set; }

    static MainScene() => EngineHost.RegisterStaticReset(() =>
    {
        Instance = null;
        onEnter = delegate { };
    });

    public virtual void InitGUI() { }

    public virtual void BtnLevelStartClicked() { }

    public async Task CollectRaceReward(VarsaRaceReward.Reward reward)
    {
        await Awaiters.NextFrame();
    }
}

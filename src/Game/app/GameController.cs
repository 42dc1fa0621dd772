using Engine;
using quenlo.uniframework.Core;

namespace Brisen.GameCore;

/// <summary>The level-loading singleton: start-up of the game scene, starting, restarting and leaving levels, clear rewards.</summary>
public partial class GameController : SingletonGameObject<GameController>
{
    /// <summary>Start-up finished; the main screen waits for it.</summary>
    public static bool Initialized;

    static GameController() => EngineHost.RegisterStaticReset(() => Initialized = false);
}

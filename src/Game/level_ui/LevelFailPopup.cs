using System.Collections;
using Engine;

namespace Game.LevelUI;

/// <summary>The no-more-moves screen (least form: the player gives up at once; the level screens complete it).</summary>
public class LevelFailPopup : Behaviour
{
    public static LevelFailPopup? main;

    /// <summary>0 while undecided, 1 when the player gave up, 2 when more moves were obtained.</summary>
    public int result;

    static LevelFailPopup() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public bool Wait() => result == 0;

    /// <summary>Opens the screen; this stand-in answers "gave up" straight away.</summary>
    public static IEnumerator NoMoreMoves()
    {
        if (!GameObject.Exists(main)) new GameObject("LevelFailPopup").AddComponent<LevelFailPopup>();
        main!.result = 1;
        yield break;
    }
}

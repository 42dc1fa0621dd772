using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>Surprise: runs one random single-use booster that the level allows.</summary>
public class SurpriseBooster : ISingleUseBooster
{
    public List<ISingleUseBooster> boostersInside = new();
    public ISingleUseBooster? logic;

    public override void Initialize()
    {
        base.Initialize();
        logic = null;
        var allowed = boostersInside.Where(b => b != null && BoosterPanel.Validate(b)).ToList();
        var pick = Utils.GetRandom(allowed);
        if (pick == null) return;
        logic = Content.Emit(pick);
        if (logic == null) return;
        logic.transform.SetParent(transform, false);
        logic.transform.localPosition = System.Numerics.Vector3.Zero;
        logic.transform.localRotation = System.Numerics.Quaternion.Identity;
        logic.transform.localScale = System.Numerics.Vector3.One;
    }

    public override void OnKill()
    {
        if (logic != null && Engine.Object.Exists(logic)) logic.Kill();
        base.OnKill();
    }

    public override string FirstMessage() => logic?.FirstMessage() ?? FirstMessagePhrase();

    // With nothing allowed inside, the surprise does nothing (and is still spent, as any single-use booster).
    public override IEnumerator Logic() => logic?.Logic() ?? Empty();

    private static IEnumerator Empty() { yield break; }
}

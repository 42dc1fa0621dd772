using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;

namespace Game.LevelUI;

/// <summary>Pearl: eight pearl chips now, and two more every five moves for the rest of the attempt.</summary>
public class PearlBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public const int FirstCount = 8;
    public const int MovesPeriod = 5;

    public override string FirstMessage() => FirstMessagePhrase();

    public bool IsCompatibleWith(LevelRule rule) => BoosterRules.ChainOrClick(rule);

    public override IEnumerator Logic()
    {
        var pearl = Content.GetPrefab<IChip>(PearlTemplate.Pearl);
        if (pearl == null) yield break;
        var provider = new ChipsProvider(new IntRange(MovesPeriod, MovesPeriod), new IntRange(2, 3), [pearl]);
        yield return StartRoutine(provider.AddChips(FirstCount));
        SessionInfo.current?.AddReaction(provider);
    }
}

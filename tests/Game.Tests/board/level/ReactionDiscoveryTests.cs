/*
 * Checks that Reaction.GetReactions finds reaction classes in the game assemblies given to the
 * host, leaves out those whose IsSuitable is false, orders the rest by rising priority and makes
 * new instances on each call. The nested classes are the samples; they differ in priority and
 * suitability.
 */
using System.Collections;
using Engine;
using Game.Board;

namespace Game.Tests.level;

public class ReactionDiscoveryTests
{
    /// <summary>
    /// Declared before EarlyReaction though its priority is higher, so declaration order cannot
    /// pass for priority order.
    /// </summary>
    public sealed class LateReaction : Reaction
    {
        public override int GetPriority() => 50;
        public override IEnumerator React() { yield break; }
        public override ReactionType GetReactionType() => ReactionType.Move;
    }

    public sealed class EarlyReaction : Reaction
    {
        public override int GetPriority() => -5;
        public override IEnumerator React() { yield break; }
        public override ReactionType GetReactionType() => ReactionType.Match;
    }

    public sealed class UnsuitableReaction : Reaction
    {
        public override int GetPriority() => 0;
        public override IEnumerator React() { yield break; }
        public override ReactionType GetReactionType() => ReactionType.Move;
        public override bool IsSuitable() => false;
    }

    [Fact]
    public void SuitableReactionsComeFreshAndByPriority()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(GameInfo).Assembly, typeof(ReactionDiscoveryTests).Assembly] });
        // The game's own reactions are found too, so only those nested in this class are kept.
        var found = Reaction.GetReactions().Where(r => r.GetType().DeclaringType == typeof(ReactionDiscoveryTests)).ToList();
        Assert.Equal(new[] { typeof(EarlyReaction), typeof(LateReaction) }, found.Select(r => r.GetType()));
        Assert.NotSame(found[0], Reaction.GetReactions().First(r => r is EarlyReaction));
    }
}

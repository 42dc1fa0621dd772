using System.Collections;

namespace Game.Board;

public abstract partial class LevelRule
{
    /// <summary>One scheduled run of a reaction, or of a reaction provider's routine.</summary>
    public class Reactor
    {
        public Reaction? reaction;
        public Func<IEnumerator> provider;
        public IEnumerator logic;

        public Reactor(Reaction? reaction, Func<IEnumerator> provider)
        {
            this.reaction = reaction;
            this.provider = provider;
            logic = provider();
        }

        public void Reset() => logic = provider();

        /// <summary>The reactors of one pass: matching reactions in their order, then, for moves, the attempt's providers.</summary>
        public static List<Reactor> GenerateRectionList(LevelRule rule, ReactionType type)
        {
            var list = new List<Reactor>();
            AddReactors(rule, type, list);
            return list;
        }

        /// <summary>Adds the reactors of one pass (as <see cref="GenerateRectionList"/> lists them) to <paramref name="list"/>.</summary>
        public static void AddReactors(LevelRule rule, ReactionType type, List<Reactor> list)
        {
            foreach (var r in rule.reactions)
                if ((r.GetReactionType() & type) != 0) list.Add(new Reactor(r, r.ReactRoutine));
            if ((type & ReactionType.Move) != 0 && SessionInfo.current is { } session)
                foreach (var p in session.reactions)
                {
                    var logic = p.GetReactorLogic();
                    list.Add(new Reactor(null, logic));
                }
        }
    }
}

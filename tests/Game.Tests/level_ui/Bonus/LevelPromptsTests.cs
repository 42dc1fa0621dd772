/*
 * Checks the prompts beside the board: the warning at five moves left and the mascot's animations.
 * The nested Screen builds the field panel and starts a session on it, and the tests then raise
 * the game's events by hand instead of playing moves. Steps of the host's frames let the warning
 * and the clips run out. The reactions are read from the warning object, from
 * MoveCountWarnningEffect.IsStarted and from the skeleton's track 0.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui.bonus;

public class LevelPromptsTests
{
    static readonly string[] Open = ["?????", "?????", "?????", "?????", "?????"];

    /// <summary>
    /// A clip lasts 0.5 seconds, or 30 frames, so the tests' 60 frames are enough for one to finish
    /// and the next to take over.
    /// </summary>
    static SkeletonGraphic Mascot(GameObject go)
    {
        var data = new SkeletonData("mascot");
        foreach (var name in CharacterInGame.IdleAnimations.Concat(["Hit", "Count5", "Finish", "Finish_Idle", "Fail", "Fail_Idle"]))
            data.Add(name, new AnimationClip(name) { length = 0.5f });
        // The level page's mascot has its own skeleton; the test swaps in short clips.
        var s = go.GetComponent<SkeletonGraphic>() ?? go.AddComponent<SkeletonGraphic>();
        s.skeletonData = data;
        return s;
    }

    sealed class Screen : IDisposable
    {
        public readonly BoardFixture F = new();
        public readonly GameScene Scene;
        public readonly LevelPrompts Prompts;
        public readonly SkeletonGraphic Skeleton;
        public readonly SessionInfo Session;

        /// <summary>
        /// The skeleton is swapped before the session starts, and the scene listens last, when the
        /// session and the prompts it reports on exist.
        /// </summary>
        public Screen(int moves)
        {
            Scene = FieldPanelRecipe.Build(new GameObject("Screen").transform);
            Prompts = Scene.prompts!;
            Skeleton = Mascot(Prompts.character!.gameObject);
            Session = F.Start(Open, moves);
            Scene.gameObject.SetActive(true);
            Scene.Listen();
        }

        public string? Track0 => Skeleton.AnimationState.GetCurrent(0)?.AnimationName;

        /// <summary>
        /// Sets the number of moves directly and announces Wait mode, which is how the prompts
        /// learn that a turn is over. The two frames let them react.
        /// </summary>
        public void WaitWith(int moves)
        {
            Session.design.movesCount = moves;
            Project.onPlayingModeChanged.Invoke(PlayingMode.Wait);
            F.host.StepFrames(2);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void TheWarningShowsOnceAtFiveAndAgainOnlyAfterTheCountWentAboveFive()
    {
        using var s = new Screen(8);
        var warning = s.Prompts.warningCount5!;
        s.WaitWith(6);
        Assert.False(warning.activeSelf);
        s.WaitWith(5);
        Assert.True(warning.activeSelf);
        Assert.True(MoveCountWarnningEffect.IsStarted);
        Assert.Equal("Count5", s.Track0);
        s.F.host.StepFrames(120);
        Assert.False(warning.activeSelf);

        // Going from 3 back up to 5 must not repeat the warning, because the count never rose
        // above five. The 7 further down clears IsStarted, and the next 5 warns again.
        s.WaitWith(4);
        s.WaitWith(3);
        Assert.True(s.Scene.loopBoosterHitMe);
        s.WaitWith(5);
        Assert.False(warning.activeSelf);

        s.WaitWith(7);
        Assert.False(MoveCountWarnningEffect.IsStarted);
        s.WaitWith(5);
        Assert.True(warning.activeSelf);
    }

    [Fact]
    public void NoWarningWhenTheGoalsWereMetInTheMoveThatLeftFive()
    {
        using var s = new Screen(8);
        // The goal flag is set before the count is announced, as when one move both meets the
        // goals and leaves five.
        s.Session.rule!.targetIsReached = true;
        s.WaitWith(5);
        Assert.False(s.Prompts.warningCount5!.activeSelf);
        Assert.False(MoveCountWarnningEffect.IsStarted);
    }

    [Fact]
    public void TheMascotIdlesReactsToPraiseAndEndsOnTheFinishOrFailLoop()
    {
        using var s = new Screen(8);
        var mascot = s.Prompts.character!;
        mascot.OnLevelCreated();
        s.F.host.StepFrames(2);
        Assert.Contains(s.Track0, CharacterInGame.IdleAnimations);

        Feedback.OnPlayFeedback?.Invoke("Megamatch");
        Assert.Equal("Hit", s.Track0);
        s.F.host.StepFrames(60);
        Assert.NotEqual("Hit", s.Track0);

        // Feedback words are not all praise: "Shuffling" must leave the mascot as it was.
        Feedback.OnPlayFeedback?.Invoke("Shuffling");
        Assert.NotEqual("Hit", s.Track0);

        // The finish clip plays once and hands over to its looping idle; the fail clip later
        // replaces that loop in the same way.
        Project.onPlayingModeChanged.Invoke(PlayingMode.Bonus);
        Assert.Equal("Finish", s.Track0);
        s.F.host.StepFrames(60);
        Assert.Equal("Finish_Idle", s.Track0);
        Assert.True(s.Skeleton.AnimationState.GetCurrent(0)!.Loop);

        mascot.OnLevelFailed();
        s.F.host.StepFrames(60);
        Assert.Equal("Fail_Idle", s.Track0);
    }
}

/*
 * Plays tutorial scripts on a real level through BoardFixture and checks what they do to board
 * input, session settings, the hand, the highlight and the bubble. Most tests go through Run,
 * which puts a script into level 1, starts the level and raises Project.onPreviewGoalCanceled, the
 * signal the dialogue begins on. Nothing moves on until frames are stepped, so each stage is
 * awaited with StepUntil and a frame limit. The steps share statics such as Slot.interactive,
 * ActionSay.bubble and ActionCharacter.current, and several tests check that these are cleared
 * once the dialogue is gone.
 */
using System.Security;
using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui.tutorial;

public class TutorialRunnerTests
{

    /// <summary>Level 1 with a dialogue extension carrying the script.</summary>
    static LevelDesign WithScript(string script)
    {
        var text = BoardFixture.LevelText(1);
        // The script is escaped, so inside the level element it is plain text and not child
        // elements; the dialogue parses that text as XML of its own.
        var exten = "<exten type=\"Dialogue\"><level name=\"actions\" value=\"0\" color=\"100\">"
            + SecurityElement.Escape("<script>" + script + "</script>") + "</level></exten>";
        // Singleline lets the dot cross line breaks, so a block spread over several lines is
        // replaced whole; the second alternative covers a level with an empty element. The script
        // becomes part of a regex replacement, where a dollar sign can start a substitution.
        text = System.Text.RegularExpressions.Regex.Replace(text, "<extensions>.*?</extensions>|<extensions />",
            "<extensions>" + exten + "</extensions>", System.Text.RegularExpressions.RegexOptions.Singleline);
        return BoardFixture.Design(text);
    }

    /// <summary>
    /// Starts the level with the script and sets the dialogue going. Single also demands that the
    /// level made exactly one Dialogue. The script may end and destroy the dialogue later, so
    /// callers keep the returned reference and ask Engine.Object.Exists about it.
    /// </summary>
    static Dialogue Run(BoardFixture f, string script, out SessionInfo session)
    {
        session = f.Start(WithScript(script));
        var dialogue = ILiveContent.GetAll<Dialogue>().Single();
        Project.onPreviewGoalCanceled.Invoke();
        return dialogue;
    }

    /// <summary>
    /// Makes the swap the way a player does, as a routine on the board's rule. It only starts the
    /// routine, so the caller must step frames before looking at the result.
    /// </summary>
    static void Swap(MatchThreeSwapRule.Move m)
        => BoardFixture.Rule.StartRoutine(BoardFixture.Rule.SwapByPlayerRoutine(Slot.all[m.from], Slot.all[m.to]));

    [Fact]
    public void Only_the_allowed_swap_is_taken_and_the_runner_goes_on_after_it()
    {
        using var f = new BoardFixture();
        // The level starts with an empty script because the cells of a possible move are known
        // only once the board stands. The real steps are put on the dialogue below, before the
        // signal that begins it.
        var session = f.Start(WithScript(""));
        var moves = BoardFixture.Rule.FindMoves();
        Assert.True(moves.Count >= 2);
        var allowed = moves[0];
        // Shares no cell with the allowed move, so both of its cells lie outside the limit. First
        // throws if the board offers no such move.
        var other = moves.First(m => m.from != allowed.from && m.from != allowed.to && m.to != allowed.from && m.to != allowed.to);
        var dialogue = ILiveContent.GetAll<Dialogue>().Single();
        dialogue.actions = Dialogue.GetActionList(new ILevelExtension.LevelExtensionInfo
        {
            levelParameters = { new LevelParameter("actions") { Text = $"<s><ActionLimitInteraction slots=\"{allowed.from};{allowed.to}\" /><ActionWaitNextMove /></s>" } },
        });
        bool began = false, ended = false;
        // Subscribed before the signal, since onShow is raised within the Invoke call and is
        // checked right after it.
        Dialogue.onShow += () => began = true;
        Dialogue.onComplete += () => ended = true;
        Project.onPreviewGoalCanceled.Invoke();
        Assert.True(began);
        Assert.True(f.StepUntil(() => Slot.interactive is { Count: 2 }, 120));
        Assert.False(session.settings.allowsToSave);
        int before = session.GetMovesCount();
        Swap(other);
        // Gives a wrongly accepted swap time to cost a move or to release ActionWaitNextMove;
        // neither may happen.
        f.host.StepFrames(60);
        Assert.Equal(before, session.GetMovesCount());
        Assert.False(ended);
        Swap(allowed);
        Assert.True(f.StepUntil(() => ended, 600));
        // GetMovesCount is the number of moves left, so the one accepted swap lowers it by one.
        Assert.Equal(before - 1, session.GetMovesCount());
        Assert.Null(Slot.interactive);
        Assert.True(session.settings.allowsToSave);
        Assert.False(Engine.Object.Exists(dialogue));
        Assert.Empty(f.errors);
    }

    /// <summary>
    /// An empty Slot.interactive means that no cell takes input, while null means that there is no
    /// limit. The set is already empty during the first delay, before the step with disable="1" has
    /// its turn, and becomes null when that step runs.
    /// </summary>
    [Fact]
    public void A_lifting_limit_blocks_every_cell_until_it_runs()
    {
        using var f = new BoardFixture();
        Run(f, "<ActionDelay>1</ActionDelay><ActionLimitInteraction disable=\"1\" /><ActionDelay>1</ActionDelay>", out _);
        Assert.True(f.StepUntil(() => Slot.interactive is { Count: 0 }, 60));
        Assert.True(f.StepUntil(() => Slot.interactive == null, 200));
    }

    /// <summary>
    /// With rollback="0" the two named settings outlive the dialogue. sBooster is not named in the
    /// step and so keeps its value, and the key path is cleared even without a rollback.
    /// </summary>
    [Fact]
    public void Settings_without_rollback_stay_after_the_tutorial()
    {
        using var f = new BoardFixture();
        var d = Run(f, "<ActionSettings mBooster=\"0\" hints=\"0\" rollback=\"0\" keyPath=\"first\" />", out var session);
        Assert.True(f.StepUntil(() => !Engine.Object.Exists(d), 200));
        Assert.False(session.settings.mBoostersEnable);
        Assert.False(session.settings.showHints);
        Assert.True(session.settings.sBoostersEnable);
        Assert.Null(ActionSettings.KeyPath);
    }

    [Fact]
    public void Leaving_the_level_while_the_tutorial_runs_rolls_everything_back()
    {
        using var g = new BoardFixture();
        var e = Run(g, "<ActionSettings mBooster=\"0\" sBooster=\"0\" hints=\"0\" /><ActionDelay>5</ActionDelay>", out var s2);
        Assert.True(g.StepUntil(() => !s2.settings.sBoostersEnable, 100));
        Assert.False(s2.settings.allowsToSave);
        // Killed in the middle of the five second delay. The settings must be back as soon as Kill
        // returns, as no frame is stepped before the check.
        e.Kill();
        Assert.True(s2.settings.mBoostersEnable && s2.settings.sBoostersEnable && s2.settings.showHints && s2.settings.allowsToSave);
    }

    [Fact]
    public void A_line_waits_for_its_tap_and_a_localized_line_uses_the_key_path()
    {
        using var f = new BoardFixture();
        var d = Run(f, "<ActionCharacter prefab=\"TutorialCharacter\" pose=\"Talk\" /><ActionSay localized=\"1\" key=\"swap\" /><ActionSettings keyPath=\"p\" /><ActionSay text=\"Hi\" />", out _);
        Assert.True(f.StepUntil(() => ActionSay.bubble is { label.Length: > 0 }, 200));
        var bubble = ActionSay.bubble!;
        // A localized label is "dialogue/", the key path, "/" and the key. The path is still unset
        // when this line is shown, which leaves nothing between the slashes; the later keyPath="p"
        // does not change it.
        Assert.Equal("dialogue//swap", bubble.label);
        Assert.True(bubble.arrowShown);
        Assert.True(f.StepUntil(() => bubble.gameObject.activeInHierarchy, 60));
        Assert.Equal("Talk", ActionCharacter.current![ActionCharacter.Corner.Left]!.currentPose!.gameObject.name);
        // Without a tap the line must still stand after 120 frames.
        f.host.StepFrames(120);
        Assert.Equal("dialogue//swap", bubble.label);
        bubble.OnClick();
        Assert.True(f.StepUntil(() => bubble.label == "Hi", 200));
        bubble.OnClick();
        Assert.True(f.StepUntil(() => !Engine.Object.Exists(d), 200));
        Assert.Null(ActionSay.bubble);
        Assert.Null(ActionCharacter.current);
        Assert.Empty(ILiveContent.GetAll<Character>());
    }

    /// <summary>
    /// With autohide="0" a hand stays after its step, so only the next ActionHelper can remove it.
    /// The delays between the steps leave frames in which each state can be seen.
    /// </summary>
    [Fact]
    public void A_second_hand_replaces_the_first_and_an_empty_list_hides_it()
    {
        using var f = new BoardFixture();
        Run(f, "<ActionHelper slots=\"(0, 0);(1, 0)\" autohide=\"0\" /><ActionDelay>1</ActionDelay><ActionHelper slots=\"(2, 2)\" autohide=\"0\" /><ActionDelay>1</ActionDelay><ActionHelper /><ActionDelay>1</ActionDelay>", out _);
        Assert.True(f.StepUntil(() => ILiveContent.GetAll<DialogueHelper>().Count == 1, 100));
        var first = ILiveContent.GetAll<DialogueHelper>().Single();
        Assert.True(f.StepUntil(() => ILiveContent.GetAll<DialogueHelper>().FirstOrDefault() is { } h && h != first, 200));
        Assert.Equal(new[] { new int2(2, 2) }, ILiveContent.GetAll<DialogueHelper>().Single().slots);
        Assert.True(f.StepUntil(() => ILiveContent.GetAll<DialogueHelper>().Count == 0, 200));
    }

    [Fact]
    public void Highlight_and_added_chips_follow_the_board()
    {
        // The cell (99, 99) is not on the board. Both steps must pass over it without an error and
        // still serve (0, 0).
        using var f = new BoardFixture();
        var d = Run(f, "<ActionHighlightSlots slots=\"(0, 0);(99, 99)\" autohide=\"0\" /><ActionAddBomb prefab=\"SimpleChip\" slots=\"(99, 99);(0, 0)\" /><ActionDelay>1</ActionDelay>", out _);
        Assert.True(f.StepUntil(() => ActionHighlightSlots.highlight?.IsShown() == true, 200));
        // The one existing cell is lifted above the dim (at 200) with what stands on it; the others stay under it.
        var lifted = Slot.all[new int2(0, 0)].GetComponent<Engine.SortingGroup>();
        Assert.NotNull(lifted);
        Assert.Equal(("UI", 210), (lifted!.sortingLayerName, lifted.sortingOrder));
        Assert.Null(Slot.all[new int2(1, 0)].GetComponent<Engine.SortingGroup>());
        Assert.True(f.StepUntil(() => !Engine.Object.Exists(d), 400));
        // Accepts either no component at all or one that the engine has already destroyed.
        Assert.True(Slot.all[new int2(0, 0)].GetComponent<Engine.SortingGroup>() == null || !Engine.Object.Exists(Slot.all[new int2(0, 0)].GetComponent<Engine.SortingGroup>()));
        Assert.Null(ActionHighlightSlots.highlight);
        Assert.Empty(f.errors);
    }

    [Theory]
    [InlineData(DialogueHelper.LoopingMode.Loop, "0,1,2")]
    [InlineData(DialogueHelper.LoopingMode.PingPong, "0,1,2,1,0")]
    [InlineData(DialogueHelper.LoopingMode.Circle, "0,1,2,0")]
    public void The_hand_visits_its_cells_in_the_mode_order(DialogueHelper.LoopingMode mode, string order)
    {
        // The cells differ only in x, so the x values alone show the order. PingPong walks back to
        // the start, while Circle steps from the last cell straight to the first.
        var cells = new List<int2> { new(0, 0), new(1, 0), new(2, 0) };
        Assert.Equal(order, string.Join(",", DialogueHelper.Path(cells, mode).Select(c => c.x)));
    }

    [Fact]
    public void A_level_with_a_broken_script_plays_only_the_show_and_hide()
    {
        // "oops" is no number and Unknown is no step, so both are dropped and the list is empty or
        // null. The dialogue must still open, close and give saving back.
        using var f = new BoardFixture();
        var d = Run(f, "<ActionDelay>oops</ActionDelay><Unknown />", out var session);
        Assert.Empty(d.actions ?? new());
        Assert.True(f.StepUntil(() => !Engine.Object.Exists(d), 120));
        Assert.True(session.settings.allowsToSave);
    }

    [Fact]
    public void The_first_level_teaches_the_swap_and_the_automatic_player_gets_through_it()
    {
        using var f = new BoardFixture();
        var session = f.Start(1);
        var dialogue = ILiveContent.GetAll<Dialogue>().Single();
        Assert.Equal(13, dialogue.actions!.Count);
        // The flag is static, so the finally block puts it back even when a check fails; otherwise
        // later tests would run with the automatic player on.
        bool wasAuto = GameController.autoplay;
        GameController.autoplay = true;
        try
        {
            Project.onPreviewGoalCanceled.Invoke();
            Assert.True(f.StepUntil(() => ActionSay.bubble is { label.Length: > 0 }, 200));
            // No phrase table in this fixture: the line shows its key, which the English table holds.
            Assert.Equal("dialogue/level1/hello", ActionSay.bubble!.label);
            var english = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Languages", "English.xml"));
            foreach (var key in new[] { "level1/hello", "level1/swap", "level1/goal", "level2/four" })
                Assert.Contains("key=\"dialogue/" + key + "\"", english);
            Assert.False(session.settings.mBoostersEnable);
            // It points at its swap: only those two cells take input, the hand moves over them, the move's cells are lifted.
            Assert.True(f.StepUntil(() => Slot.interactive is { Count: 2 }, 600));
            Assert.Equal(new[] { new int2(3, 3), new int2(3, 2) }, Slot.interactive);
            Assert.True(f.StepUntil(() => ILiveContent.GetAll<DialogueHelper>().Count == 1, 60));
            // The cell (1, 2) is lifted although it takes no input: the highlight covers more than
            // the two cells of the swap.
            Assert.NotNull(Slot.all[new int2(1, 2)].GetComponent<Engine.SortingGroup>());
            // The automatic player runs as a routine beside the dialogue, and both advance in the
            // StepUntil below.
            BoardFixture.Rule.StartRoutine(new MatchThreeSwapAIPlayer().Work(session));
            bool done = f.StepUntil(() => !Engine.Object.Exists(dialogue), 1200);
            Assert.True(done, $"bubble {ActionSay.bubble?.label} clicked {ActionSay.bubble?.clicked} active {ActionSay.bubble?.gameObject.activeInHierarchy} moves {session.GetMovesCount()} canvas {dialogue.canvas?.gameObject.activeInHierarchy}");
            Assert.True(session.settings.mBoostersEnable && session.settings.allowsToSave);
            Assert.Empty(f.errors);
        }
        finally { GameController.autoplay = wasAuto; }
    }
}

/*
 * Boots the whole game into level 1 and checks the effects around the board: praise text, camera
 * shake, object tags, the mascot and the free bomb. Each test gets its host from StartLevelOne,
 * triggers an effect and steps frames to look at it during and after its run. The widgets are
 * found through static references such as Feedback.main and GameCamera.main, so they exist only
 * once the level is running.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.LevelUI;

/// <summary>What the player sees around the board in the real level screen: praise, shake, tags and the mascot.</summary>
public class LevelScreenFeelTests
{
    /// <summary>
    /// Returns only when the session is playing and its rule waits for a move, so the start of the
    /// level cannot disturb a measurement. The caller disposes the host.
    /// </summary>
    private static EngineHost StartLevelOne()
    {
        var (host, _) = BootedGame.StartWithAudio(5, () => GameController.autoplay = false);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true && SessionInfo.current.rule?.mode == PlayingMode.Wait, 1200);
        return host;
    }

    /// <summary>
    /// Reads the animation on track 0, or null when none is playing there.
    /// </summary>
    private static string? MascotAnimation() =>
        Engine.Object.FindObjectOfType<CharacterInGame>()!.GetComponent<SkeletonGraphic>()!.AnimationState.GetCurrent(0)?.AnimationName;

    [Fact]
    public void Praise_shows_its_line_the_mascot_hops_and_the_line_goes_away()
    {
        using var host = StartLevelOne();
        var feedback = Feedback.main!;
        Assert.NotNull(feedback.text);
        int score = SessionInfo.current!.score;
        Feedback.Play("Multimatch");
        // After 20 frames the line should stand at full size; 120 frames later it must have shrunk
        // to zero.
        host.StepFrames(20);
        Assert.Equal("Multimatch!", feedback.text!.text);
        Assert.Equal(1f, feedback.transform.localScale.X, 1);
        Assert.True(feedback.GetComponent<CanvasGroup>()!.alpha > 0.5f);
        Assert.Equal("Hit", MascotAnimation());
        Assert.True(SessionInfo.current.score >= score + 100);
        host.StepFrames(120);
        Assert.Equal(0f, feedback.transform.localScale.X);
        // Checked separately, because a mascot with no animation at all would also pass the
        // comparison with "Hit".
        Assert.NotNull(MascotAnimation());
        Assert.NotEqual("Hit", MascotAnimation());
    }

    [Fact]
    public void A_big_explosion_shakes_the_board_camera_and_it_comes_back_to_rest()
    {
        using var host = StartLevelOne();
        var camera = GameCamera.main!;
        // Lets the camera settle first, since the position read next is compared exactly at the
        // end.
        host.StepFrames(60);
        var rest = camera.transform.position;
        Project.onCameraShakeEffect.Invoke();
        host.StepFrames(4);
        var offset = camera.transform.position - rest;
        Assert.True(offset.Length() > 0.02f, $"offset {offset}");
        host.StepFrames(30);
        Assert.Equal(rest, camera.transform.position);

        // Once the goals are reached the explosions of the bonus no longer shake it.
        SessionInfo.current!.rule!.targetIsReached = true;
        Project.onCameraShakeEffect.Invoke();
        host.StepFrames(4);
        Assert.Equal(rest, camera.transform.position);
    }

    [Fact]
    public void The_level_screen_files_its_tagged_objects_and_lifts_the_mascot_over_a_dialogue()
    {
        using var host = StartLevelOne();
        Assert.NotNull(ObjectTag.GetFirst<MovesCounter>("MovesCounter"));
        Assert.NotNull(ObjectTag.GetFirst("BottomDeep"));

        var mascot = Engine.Object.FindObjectOfType<CharacterInGame>()!;
        Dialogue.RaiseOnShow();
        var canvas = mascot.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas!.overrideSorting);
        Assert.Equal(("UI", 210), (canvas.sortingLayerName, canvas.sortingOrder));
        Dialogue.RaiseOnComplete();
        // The canvas exists only during the dialogue; one frame passes before its removal is
        // checked.
        host.Step();
        Assert.Null(mascot.GetComponent<Canvas>());
    }

    [Fact]
    public void The_free_bomb_toggle_pays_one_bomb_for_a_video_and_then_locks()
    {
        using var host = StartLevelOne();
        var free = GameScene.Instance!.freePlayAds!;
        Assert.True(free.IsOn);
        // Counts the bombs on the board anew at each call, so it can serve as a wait condition.
        int Bombs() => Slot.all.Values.Count(s => s.chip is Game.Chips.SimpleBomb);
        int before = Bombs();
        free.OnClicked();
        host.WaitFor(() => !free.IsOn, 1200);
        Assert.True(free.lockIcon!.activeSelf);
        // The toggle locks before the bomb is sure to be on the board, so the two are awaited
        // separately.
        host.WaitFor(() => Bombs() > before, 600);
        free.OnClicked();
        // Long enough for a second video and bomb to show up if the locked toggle still reacted.
        host.StepFrames(600);
        Assert.False(free.IsOn);
        Assert.Equal(before + 1, Bombs());
    }
}

/*
 * Runs tweens from a timeline instead of letting them play by themselves. Each test sets up a
 * target with a tween, puts a clip that refers to the tween on a track, and lets a Director play
 * the asset while the host steps frames. The target's position at a given frame then shows whether
 * clip time was carried over to the tween.
 */
using System.Numerics;
using Engine;
using tarnwick.tween;
using tarnwick.tween.timeline;

namespace Game.Tests.framework;

public class TimelineTweenTests : HostTest
{
    [Fact]
    public void ATimelineDrivesACurveTweenByClipTimeAndEndsItAtStop()
    {
        var target = new GameObject("Chest");
        var tween = target.AddComponent<CurveMoveTween>();
        tween.target = target;
        bool completed = false;
        tween.onComplete.AddListener(_ => completed = true);

        var asset = new TimelineAsset("Reward");
        var track = asset.AddTrack(new CurveMoveTweenTrack());
        track.AddClip(new CurveMoveTweenClip
        {
            tween = tween,
            startPosition = Vector3.Zero,
            endPosition = new Vector3(4, 0, 0),
            controlPosition = new Vector3(2, 2, 0),
        }, 0, 1);
        Assert.Equal(1, track.CreateMixer().inputCount);

        var director = new GameObject("Director").AddComponent<Director>();
        // Playback is started by hand, once the asset is complete.
        director.playOnAwake = false;
        director.extrapolationMode = DirectorWrapMode.None;
        director.Play(asset);
        host.StepFrames(30);
        // Thirty frames cover about half of the one-second clip, so X should be near 2, halfway to
        // 4. The range allows for a frame of difference.
        Assert.InRange(target.transform.position.X, 1.8f, 2.2f);
        Assert.Equal(new Vector3(2, 2, 0), tween.control);
        host.StepFrames(60);
        // Sixty more frames run past the clip's end, and the target must rest exactly on the end
        // position. The tween's own completion event stays silent, because the timeline ended the
        // movement.
        Assert.Equal(new Vector3(4, 0, 0), target.transform.position);
        Assert.False(completed);
    }

    [Fact]
    public void AMoveTrackInitializesItsTweenAtStart()
    {
        var target = new GameObject("Coin");
        var tween = target.AddComponent<MoveTween>();
        tween.target = target;
        tween.startLocation = new GameObject("A");
        var end = new GameObject("B");
        end.transform.position = new Vector3(0, 10, 0);
        tween.endLocation = end;
        var asset = new TimelineAsset("Fly");
        // The clip carries no positions, so the tween has to take them from its start and end
        // objects when the clip begins. Fifteen frames are half of the 0.5 seconds, which puts Y
        // near 5 of 10.
        asset.AddTrack(new MoveTweenTrack()).AddClip(new MoveTweenClip { tween = tween }, 0, 0.5);
        var director = new GameObject("Director").AddComponent<Director>();
        director.playOnAwake = false;
        director.Play(asset);
        host.StepFrames(15);
        Assert.InRange(target.transform.position.Y, 4.5f, 5.5f);
    }
}

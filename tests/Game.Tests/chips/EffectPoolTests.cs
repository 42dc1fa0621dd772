/*
 * Checks that pooled board effects can be reused and that collection flights finish where they
 * should. Each test starts a BoardFixture board before it reads the static PoolManager and
 * FieldAssistant instances, then takes an effect from a pool, parents it to the scene folder and
 * plays it. Flights are driven by stepping the fixture until IsComplete reports true or the frame
 * budget runs out.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.Chips;

/// <summary>Pooled effects and collection flights on the real templates.</summary>
public class EffectPoolTests
{
    static readonly string[] Rows = ["GBYG", "BYGB", "YGBY", "RRGR"];

    [Fact]
    public void PooledEffectsSurviveTheBoardBeingClearedAndPlayAgain()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var pool = PoolManager.Instance!.collectionReachEffect!;
        var effect = pool.GetObject<ParticleEffect>()!;
        effect.transform.SetParent(FieldAssistant.main!.sceneFolder, false);
        effect.Play();
        // The effect is parked before RemoveField, so clearing the board must not take it along,
        // although it sat under the scene folder while playing.
        pool.MoveIntoPool(effect.gameObject);
        FieldAssistant.main.RemoveField();
        f.host.StepFrames(2);
        var again = pool.GetObject<ParticleEffect>();
        Assert.NotNull(again);
        Assert.False(again!.IsDestroyed);
        // The earlier Play must leave no trace: a reused effect counts as not started.
        Assert.False(again.isStarted);
    }

    [Fact]
    public void CollectionFlightWithoutSpeedStillLands()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var flight = PoolManager.Instance!.collectionEffect!.GetObject<CollectionEffect>()!;
        flight.transform.SetParent(FieldAssistant.main!.sceneFolder, false);
        // A range of (0, 0) leaves zero as the only speed, so the flight must complete within 480
        // frames without help from it.
        flight.speed = new FloatRange(0, 0);
        flight.targetPosition = new Vector3(30, 40, 0);
        bool reached = false;
        flight.Play(null);
        // Subscribing after Play works only because onReach is raised on a later frame, not inside
        // Play.
        flight.onReach += () => reached = true;
        Assert.True(f.StepUntil(() => flight.IsComplete(), 60 * 8));
        Assert.True(reached);
        Assert.False(BoardFixture.Rule.NeedWaitGoal());
    }
}

public class FlightTargetTests
{
    [Fact]
    public void FlightToACounterInTheInterfaceLandsWhereTheCounterIsSeen()
    {
        using var f = new BoardFixture();
        f.Start(["GBYG", "BYGB", "YGBY", "RRGR"], 5);
        var canvasObject = new GameObject("Hud", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var counter = new GameObject("Counter", typeof(RectTransform));
        counter.transform.SetParent(canvasObject.transform, false);
        counter.transform.position = new Vector3(100, 800, 0);
        var flight = PoolManager.Instance!.collectionEffect!.GetObject<CollectionEffect>()!;
        flight.transform.SetParent(FieldAssistant.main!.sceneFolder, false);
        // Only target is set here; the flight must work out targetPosition itself, and the last
        // asserts read it.
        flight.target = counter.transform;
        flight.Play(null);
        Assert.True(f.StepUntil(() => flight.IsComplete(), 60 * 6));
        // An overlay canvas works in screen pixels: the counter's position is its screen point.
        var at = counter.transform.position;
        var expected = GameCamera.camera!.ScreenToWorldPoint(new Vector3(at.X, at.Y, 0));
        Assert.Equal(expected.X, flight.targetPosition.X, 3);
        Assert.Equal(expected.Y, flight.targetPosition.Y, 3);
    }
}

using System.Numerics;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Where a flight's target stands in the board's world: counters in the interface are seen through the cameras.</summary>
internal static class FlightTarget
{
    public static Vector3 WorldPosition(Transform target)
    {
        var canvas = target.GetComponentInParent<Canvas>(true);
        var board = GameCamera.camera;
        if (canvas == null || board == null || canvas.effectiveRenderMode == RenderMode.WorldSpace) return target.position;
        // The counter's screen point, read again each frame, so the flight follows a counter that moves.
        var camera = canvas.effectiveRenderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, target.position);
        var world = board.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Vector3(world.X, world.Y, 0);
    }
}

/*
 * Moves a guide object along a curl for a fixed time, giving EmitFireworkEffect a moving point to
 * chase through Current. Play picks the side to turn to and restarts the clock; Logic then turns
 * the guide and pushes it along its own up direction each frame. The curl itself does not seek the
 * target, so the guide is placed on it when time runs out.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Contents;

/// <summary>A guide that curls from the launch point and lands on the target; the firework chases it.</summary>
public class FireworkPath : Behaviour
{
    public bool isGoToUpper;
    public Transform? followObject;
    public Vector3 endPosition;
    public float angleSpeed = 100;
    public AnimationCurve angleSpeedCurve = AnimationCurve.Constant(0, 1, 1);
    public float forwardSpeed = 1;
    public AnimationCurve timeScaleCruve = AnimationCurve.Constant(0, 1, 1);
    public float duration = 1;
    public float curTime;

    /// <summary>
    /// Without a guide object this is the target, and the chaser flies straight.
    /// </summary>
    public Vector3 Current => followObject != null ? followObject.position : endPosition;

    public void Play(Transform target)
    {
        var from = followObject != null ? followObject.position : transform.position;
        // Decided once at launch: a target above the start makes the guide turn clockwise,
        // otherwise it turns the other way.
        isGoToUpper = from.Y < target.position.Y;
        endPosition = target.position;
        curTime = 0;
        StartRoutine(Logic());
    }

    IEnumerator Logic()
    {
        // A duration of zero skips the loop, so nothing is divided by it and the guide jumps to
        // the end at once.
        while (curTime < duration)
        {
            if (followObject != null)
            {
                // In degrees for this frame: with the default speed and curve, 0.02 s gives a turn
                // of 2 degrees.
                float turn = angleSpeed * angleSpeedCurve.Evaluate(curTime / duration) * Time.deltaTime * (isGoToUpper ? -1 : 1);
                followObject.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
                var up = Vector3.Transform(Vector3.UnitY, followObject.rotation);
                followObject.position += up * forwardSpeed * Time.deltaTime * timeScaleCruve.Evaluate(curTime / duration);
            }
            curTime += Time.deltaTime;
            yield return null;
        }
        // Brings the guide home wherever the curl left it, so the chaser can still close in on its
        // target.
        if (followObject != null) followObject.position = endPosition;
    }
}

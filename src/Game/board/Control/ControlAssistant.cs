using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Reads the pointer during a level and hands it to the level rule, or to a listener for a picked cell.</summary>
public class ControlAssistant : MonoBehaviourAssistant<ControlAssistant>
{
    /// <summary>Who receives the pointer.</summary>
    public enum ControlMode { Regular = 0, Click = 1, Autopilot = 2 }

    public BoxCollider2D? hit;
    public Camera? controlCamera;
    public bool isMobilePlatform;
    public Func<bool> isBegan = () => false;
    public Func<bool> isPress = () => false;
    public Func<Vector2> getPoint = () => Vector2.Zero;
    public ControlMode currentMode = ControlMode.Regular;
    public Action<Slot?>? onClick = _ => { };
    /// <summary>Whether the interface takes the pointer from the board: a modal popup is open or the pointer is over an interface element.</summary>
    public Func<bool> isOverUI = UIAssistant.BoardInputBlocked;
    /// <summary>The automatic player's pointer that holds the input now, if any.</summary>
    internal VirtualPointer? virtualPointer;

    protected override void Awake()
    {
        base.Awake();
        isMobilePlatform = false;
        isBegan = () => Input.GetMouseButtonDown(0);
        isPress = () => Input.GetMouseButton(0);
        getPoint = () =>
        {
            var camera = controlCamera ?? GameCamera.camera;
            if (camera == null) return Vector2.Zero;
            var p = camera.ScreenToWorldPoint(Input.mousePosition);
            return new Vector2(p.X, p.Y);
        };
    }

    public void ChangeMode(ControlMode mode) => currentMode = mode;
    public ControlMode GetMode() => currentMode;

    public Slot? GetSlotFromTouch()
    {
        hit = Physics2D.OverlapPoint(getPoint());
        return hit != null ? hit.GetComponent<Slot>() : null;
    }

    static bool IsControl() => Time.timeScale != 0 && SessionInfo.current is { isPlaying: true };

    public IEnumerator ControlRoutine(LevelRule rule)
    {
        while (SessionInfo.current != null)
        {
            yield return new WaitWithDelay(IsControl, 0.2f);
            while (IsControl())
            {
                switch (currentMode)
                {
                    case ControlMode.Regular:
                        {
                            bool began = isBegan();
                            bool press = isPress();
                            bool overUI = isOverUI();
                            var point = press ? getPoint() : Vector2.Zero;
                            rule.Control(began, press, overUI, point);
                            break;
                        }
                    case ControlMode.Click:
                        if (isBegan() && !isOverUI())
                        {
                            hit = Physics2D.OverlapPoint(getPoint());
                            if (hit != null) onClick?.Invoke(hit.GetComponent<Slot>());
                        }
                        break;
                }
                yield return null;
            }
        }
    }
}

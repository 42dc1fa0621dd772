/*
 * Gives interface tests a running host, short ways to build canvases and rectangles, and a mouse
 * that moves only when told. A test builds its tree with MakeCanvas and Box, Stretch or Rect, and
 * adds components through With. The mouse helpers then change the input state and step the host,
 * so the change has been through a frame when they return. Frame also steps once and returns the
 * draw list that step left behind.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A headless host with a sized screen, helpers to build interface trees and a hand-driven mouse.</summary>
public abstract class UiTest : HostTest
{
    protected ManualInputSource Mouse => host.Module<InputModule>().Manual!;

    protected UiTest() => SetScreen(1080, 1920);

    /// <summary>
    /// The render device and the mouse state each hold a screen size. Both are set together, so
    /// that drawing and pointer positions refer to the same screen.
    /// </summary>
    protected void SetScreen(float width, float height)
    {
        var device = (HeadlessRenderDevice)host.Module<RenderModule>().Device;
        device.Size = new Vector2(width, height);
        Mouse.State.windowSize = new Vector2(width, height);
    }

    /// <summary>A root canvas with the portrait reference scaler and a raycaster.</summary>
    protected static Canvas MakeCanvas(string name = "Canvas", RenderMode mode = RenderMode.ScreenSpaceOverlay, float match = 0f, int order = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.renderMode = mode;
        c.sortingOrder = order;
        var s = go.AddComponent<CanvasScaler>();
        s.matchWidthOrHeight = match;
        go.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>
    /// MakeCanvas adds no event system, so a test that needs one creates it here.
    /// </summary>
    protected static EventSystem MakeEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A child rectangle placed by anchors, pivot, anchored position and size.</summary>
    protected static RectTransform Rect(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // The cast holds because the object was created with a RectTransform.
        var rt = (RectTransform)go.transform;
        // Passing false keeps the local values instead of preserving the world position under the
        // new parent.
        rt.SetParent(parent.transform, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = anchoredPosition;
        // The size is added to the span between the anchors: with equal anchors, as in Box, it is
        // the size itself, and with Stretch's anchors zero means the parent's full size.
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A centred box of a size at a position (canvas units from the parent's centre).</summary>
    protected static RectTransform Box(string name, Component parent, float x, float y, float w, float h) =>
        Rect(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(w, h));

    /// <summary>A rectangle that fills its parent.</summary>
    protected static RectTransform Stretch(string name, Component parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    protected static T With<T>(Component c) where T : Component, new() => c.gameObject.AddComponent<T>();

    protected static Vector3[] WorldCorners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    protected void MoveTo(float x, float y)
    {
        Mouse.MovePointer(new Vector2(x, y));
        host.Step();
    }

    protected void Press()
    {
        Mouse.SetButton(0, true);
        host.Step();
    }

    protected void Release()
    {
        Mouse.SetButton(0, false);
        host.Step();
    }

    /// <summary>
    /// Takes three frames, so the pointer has arrived before the button goes down, and press and
    /// release fall in different frames.
    /// </summary>
    protected void Click(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }

    protected void Wheel(float notches)
    {
        Mouse.State.wheel = new Vector2(0f, notches);
        host.Step();
    }

    protected DrawList Frame()
    {
        host.Step();
        return host.Module<RenderModule>().LastDrawList;
    }
}

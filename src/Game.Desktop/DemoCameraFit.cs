using Engine;

namespace Game.Desktop;

/// <summary>Keeps the demo board and its texts on screen whatever the window's shape.</summary>
internal sealed class DemoCameraFit : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = GetComponent<Camera>()!;
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 0.5625f;
        float byWidth = (DemoScene.Size + 1f) / 2f / aspect;
        float byHeight = (DemoScene.Size + 5f) / 2f;
        cam.orthographicSize = MathF.Max(byWidth, byHeight);
    }
}

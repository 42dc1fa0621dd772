using System.Numerics;

namespace Game.Board;

/// <summary>The board camera's fit of the active area into the field rectangle.</summary>
internal static class CameraFit
{
    /// <summary>Orthographic size that shows the area inside the field rectangle.</summary>
    /// <remarks>Before the level screen has laid out its field rectangle its size is zero; the ratio then counts as 1
    /// (the board fills the screen) instead of dividing by zero.</remarks>
    public static float TargetSize(float slotOffset, int areaWidth, int areaHeight, Vector2 screenSize, Vector2 fieldSize, float screenW, float screenH)
    {
        float rx = fieldSize.X > 0 && screenSize.X > 0 ? screenSize.X / fieldSize.X : 1;
        float ry = fieldSize.Y > 0 && screenSize.Y > 0 ? screenSize.Y / fieldSize.Y : 1;
        float aspect = screenW > 0 && screenH > 0 ? screenH / screenW : 1;
        float a = slotOffset * areaWidth * rx * 0.5f * aspect;
        float b = slotOffset * areaHeight * ry * 0.5f;
        return a > b ? a : b;
    }

    /// <summary>Where the camera rests for an orthographic size.</summary>
    public static Vector3 RestingPosition(float size, float slotOffset, int areaX, int areaY, int areaWidth, int areaHeight,
        Vector2 fieldPosition, Vector2 screenSize, float screenW, float screenH)
    {
        float ox = screenSize.X != 0 ? -2 * fieldPosition.X / screenSize.X : 0;
        float oy = screenSize.Y != 0 ? -2 * fieldPosition.Y / screenSize.Y : 0;
        float ratio = screenH > 0 ? screenW / screenH : 1;
        float x = size * ratio * ox + (areaWidth * 0.5f + areaX) * slotOffset;
        float y = size * oy + (areaHeight * 0.5f + areaY) * slotOffset;
        return new Vector3(x, y, -10);
    }
}

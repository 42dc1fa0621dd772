namespace Engine;

// Temporary stand-ins until the drawing types land on main; removed at that merge.
public struct Color
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static Color white => new(1, 1, 1, 1);
}

public sealed class Sprite
{
    public Sprite(string name) { this.name = name; }
    public string name { get; set; }
}

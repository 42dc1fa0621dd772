namespace Brisen.GameCore;

/// <summary>One triangle of a built mesh as three vertex indices, in winding order.</summary>
public struct Triangle
{
    public int a;
    public int b;
    public int c;

    public Triangle(int a, int b, int c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
    }
}

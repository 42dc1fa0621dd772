namespace Engine;

/// <summary>
/// What a mesh is drawn with: the texture for texture channel 0 and, optionally, a second texture drawn over it
/// with channel 1 (a second batch; triangles whose channel-1 coordinates are negative are left out of it).
/// </summary>
public sealed class Material
{
    public string name = "";
    public Texture2D? mainTexture;
    public Texture2D? secondaryTexture;
    public Color color = Color.white;

    public Material() { }
    public Material(Texture2D? main, Texture2D? secondary = null) { mainTexture = main; secondaryTexture = secondary; }
}

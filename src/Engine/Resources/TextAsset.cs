namespace Engine;

/// <summary>A text or binary data file loaded from assets/.</summary>
public sealed class TextAsset
{
    private readonly byte[] data;

    internal TextAsset(string name, byte[] data)
    {
        this.name = name;
        this.data = data;
    }

    public string name { get; }

    /// <summary>The file read as UTF-8 (a byte order mark is dropped).</summary>
    public string text => new StreamReader(new MemoryStream(data), System.Text.Encoding.UTF8, true).ReadToEnd();

    public byte[] bytes => (byte[])data.Clone();

    public override string ToString() => text;
}

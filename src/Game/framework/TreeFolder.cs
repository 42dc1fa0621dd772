/*
 * Splits a slash-separated path into parent and last segment and compares folders by the joined
 * text, so neither part may change while an instance is a hash key.
 */
namespace Brisen.GameCore;

/// <summary>A folder of the template list (authoring aid).</summary>
public sealed class TreeFolder
{
    public string path = "";
    public string name = "";

    public string fullPath
    {
        get => path + "/" + name;
        set
        {
            int cut = value.LastIndexOf('/');
            // A bare "a" gets an empty path and reads back as "/a".
            if (cut < 0)
            {
                path = "";
                name = value;
            }
            else
            {
                path = value[..cut];
                name = value[(cut + 1)..];
            }
        }
    }

    public override int GetHashCode() => fullPath.GetHashCode();
    public override bool Equals(object? obj) => obj is TreeFolder f && f.fullPath == fullPath;
}

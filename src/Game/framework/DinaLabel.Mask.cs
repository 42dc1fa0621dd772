namespace Brisen.GameCore;

public sealed partial class DinaLabel
{
    /// <summary>One placeholder of a template: its name, and the word (or item count) that replaces it.</summary>
    public sealed class Mask
    {
        public string key = "";
        public string value = "";
        public bool item;
    }
}

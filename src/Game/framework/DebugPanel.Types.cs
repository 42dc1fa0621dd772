using Engine;

namespace Brisen.GameCore;

public sealed partial class DebugPanel
{
    /// <summary>One keyed line of the panel.</summary>
    public sealed class Message
    {
        public string name = "";
        public string category = "";
        public string text = "";
        public GameObject? display;
    }

    /// <summary>A category of lines, shown or hidden as one.</summary>
    public sealed class Category
    {
        public string name = "";
        public bool state;
        public Button? button;
    }
}

namespace Brisen.GameCore;

/// <summary>Stand-in for the framework's page system until it lands: the page notification only.</summary>
public class UIAssistant
{
    public static Action<Page> onShowPage = delegate { };

    /// <summary>A named page.</summary>
    public class Page
    {
        public string name = "";
    }
}

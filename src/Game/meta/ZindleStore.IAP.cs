namespace Game.Meta;

public partial class ZindleStore
{
    /// <summary>A money product by store id.</summary>
    public sealed class IAP
    {
        public string id = "";
        public string sku = "";
    }
}

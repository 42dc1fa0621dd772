/*
 * Holds the settings of one page, which the page system reads when it shows that page.
 */
namespace Brisen.GameCore;

public sealed partial class UIAssistant
{
    /// <summary>A named combination of panels, with its music and time scale.</summary>
    public sealed class Page
    {
        public string name = "";
        public List<CPanel> panels = new();
        public List<CPanel> ignoring_panels = new();
        /// <summary>
        /// A value of "-" leaves the music as it is when the page is shown.
        /// </summary>
        public string soundtrack = "-";
        public string[] tags = [];
        public bool default_page;
        public bool setTimeScale = true;
        public float timeScale = 1;

        internal void NormalizeTags()
        {
            for (int i = 0; i < tags.Length; i++) tags[i] = tags[i].Trim().ToUpperInvariant();
        }

        /// <summary>
        /// Relies on NormalizeTags having run, since only the wanted tag is upper-cased here: " fx
        /// " is stored as "FX" and then matches "fx".
        /// </summary>
        public bool HasTag(string tag)
        {
            string wanted = tag.ToUpperInvariant();
            foreach (var t in tags)
                if (t == wanted) return true;
            return false;
        }

        public override string ToString() => name;
    }
}

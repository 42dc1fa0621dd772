using System.Xml;
using System.Xml.Linq;
using Engine;

namespace Brisen.GameCore;

/// <summary>Reads a phrase table: XML whose root's "phrase" children give a key and a text.</summary>
internal static class PhraseTable
{
    /// <summary>
    /// Reads the direct children of the root: each "phrase" element gives its first attribute as the key and its
    /// second as the text; a later key wins. A table that is not well-formed XML gives an empty table.
    /// </summary>
    public static Dictionary<string, string> Parse(string text, string source, Action<string>? reportError = null)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        XDocument document;
        try
        {
            document = SafeXml.Parse(text);
        }
        catch (XmlException e)
        {
            reportError?.Invoke("Phrase table " + source + " could not be read: " + e.Message);
            return result;
        }
        if (document.Root == null) return result;
        foreach (var node in document.Root.Nodes())
        {
            if (node is not XElement element || element.Name.LocalName != "phrase") continue;
            var attributes = element.Attributes().Where(a => !a.IsNamespaceDeclaration).Take(2).ToArray();
            // An element without both a key and a text has nothing to contribute.
            if (attributes.Length < 2) continue;
            result[attributes[0].Value] = attributes[1].Value;
        }
        return result;
    }
}

using System.Xml;
using System.Xml.Linq;

namespace Engine;

/// <summary>Reads XML with document type definitions prohibited and no external resolution, for level files, phrase tables and saved records.</summary>
public static class SafeXml
{
    /// <summary>Parses the text; a DTD or any malformed markup throws <see cref="XmlException"/>.</summary>
    public static XDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = CreateReader(new StringReader(text));
        return XDocument.Load(reader);
    }

    public static XmlReader CreateReader(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return XmlReader.Create(input, Settings());
    }

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        // Matches XDocument.Parse: whitespace between elements is not a node.
        IgnoreWhitespace = true,
        CloseInput = true,
    };
}

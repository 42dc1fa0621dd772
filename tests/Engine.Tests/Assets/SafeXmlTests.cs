/*
 * Checks that SafeXml reads plain XML into the ordinary document model, and that it throws
 * XmlException for a document type definition, an undeclared entity or a mismatched tag. Both ways
 * in are exercised, Parse and the streaming CreateReader. The external entity case points at a
 * real file in a ScratchDirectory, so a lookup would have something to find.
 */
using System.Xml;
using Engine.Tests.Persistence;

namespace Engine.Tests.Assets;

public class SafeXmlTests
{
    [Fact]
    public void ReadsOrdinaryXml()
    {
        var doc = SafeXml.Parse("<root>\n  <phrase key=\"a\" text=\"x &amp; y\"/>\n  <!-- note -->\n</root>");
        var phrase = doc.Root!.Element("phrase")!;
        Assert.Equal("x & y", phrase.Attribute("text")!.Value);
        Assert.Equal(2, doc.Root.Nodes().Count());   // the element and the comment; whitespace is not a node
    }

    [Theory]
    [InlineData("<!DOCTYPE root [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;\">]><root>&b;</root>")]
    [InlineData("<!DOCTYPE root SYSTEM \"http://example.invalid/evil.dtd\"><root/>")]
    [InlineData("<!DOCTYPE root><root/>")]
    public void DocumentTypeDefinitionsAreRefused(string xml)
    {
        Assert.Throws<XmlException>(() => SafeXml.Parse(xml));
    }

    [Fact]
    public void ExternalEntitiesAreNeverFetched()
    {
        using var dir = new ScratchDirectory();
        string secret = dir.File("secret.txt");
        File.WriteAllText(secret, "do not read");
        string xml = $"<!DOCTYPE r [<!ENTITY x SYSTEM \"file://{secret}\">]><r>&x;</r>";
        var e = Assert.Throws<XmlException>(() => SafeXml.Parse(xml));
        // A parser that had resolved the entity could quote the file's text in its error, so the
        // message is checked as well as the type.
        Assert.DoesNotContain("do not read", e.Message);
        // An undeclared entity is an error too, not a lookup.
        Assert.Throws<XmlException>(() => SafeXml.Parse("<r>&x;</r>"));
    }

    [Fact]
    public void MalformedXmlThrows()
    {
        Assert.Throws<XmlException>(() => SafeXml.Parse("<root><open></root>"));
        using var reader = SafeXml.CreateReader(new StringReader("<!DOCTYPE r><r/>"));
        // The reader is created outside the assertion, so the refusal has to come from Read.
        Assert.Throws<XmlException>(() => { while (reader.Read()) { } });
    }
}

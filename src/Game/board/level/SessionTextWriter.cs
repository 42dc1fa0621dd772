using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>
/// Writes the saved attempt's text straight into a kept buffer, character for character as
/// <see cref="XNode.ToString(SaveOptions)"/> with <see cref="SaveOptions.DisableFormatting"/> writes the same tree.
/// </summary>
/// <remarks>
/// The attempt is saved after every move, and building a whole document for it each time made most of the garbage of
/// play. The parts that fill an element themselves still get one, but a kept scratch element, emptied after each part.
/// A text this writer would not write exactly as the document does (control characters, broken surrogate pairs,
/// names in a namespace) makes it give up: <see cref="Plain"/> turns false and the caller writes the document instead.
/// </remarks>
internal sealed class SessionTextWriter
{
    readonly StringBuilder _text = new(16 * 1024);
    readonly XElement _scratch = new("_");
    readonly List<string> _open = [];
    readonly List<bool> _hasChildren = [];
    bool _inStartTag;

    /// <summary>False once a text came that only the document writer writes exactly.</summary>
    public bool Plain { get; private set; } = true;

    public void Reset()
    {
        _text.Clear();
        _open.Clear();
        _hasChildren.Clear();
        _inStartTag = false;
        Plain = true;
        _scratch.RemoveAll();
    }

    public override string ToString() => _text.ToString();

    /// <summary>Whether the text written is <paramref name="text"/>, without making a string of it.</summary>
    public bool Is(string text) => _text.Equals(text.AsSpan());

    public void Open(string name)
    {
        BeforeChild();
        if (!IsPlainName(name)) Plain = false;
        _text.Append('<').Append(name);
        _open.Add(name);
        _hasChildren.Add(false);
        _inStartTag = true;
    }

    public void Attribute(string name, string value)
    {
        _text.Append(' ').Append(name).Append("=\"");
        AppendEscaped(value, attribute: true);
        _text.Append('"');
    }

    public void Attribute(string name, int value) => Attribute(name, value, "");

    /// <summary>A number in the given format, as its <c>ToString(format, InvariantCulture)</c> gives.</summary>
    public void Attribute<T>(string name, T value, string format) where T : ISpanFormattable
    {
        _text.Append(' ').Append(name).Append("=\"");
        Span<char> digits = stackalloc char[64];
        if (value.TryFormat(digits, out int n, format, CultureInfo.InvariantCulture)) AppendEscaped(digits[..n], attribute: true);
        else AppendEscaped(value.ToString(format, CultureInfo.InvariantCulture), attribute: true);
        _text.Append('"');
    }

    void Number(int value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        _text.Append(digits[..n]);
    }

    /// <summary>Text inside the open element.</summary>
    public void Text(string text)
    {
        MarkChildren();
        AppendEscaped(text, attribute: false);
    }

    /// <summary>A cell position in the form its <c>ToString</c> gives, without making the string.</summary>
    public void Attribute(string name, int2 cell)
    {
        _text.Append(' ').Append(name).Append("=\"(");
        Number(cell.x);
        _text.Append(", ");
        Number(cell.y);
        _text.Append(")\"");
    }

    public void Close()
    {
        int last = _open.Count - 1;
        if (_hasChildren[last]) _text.Append("</").Append(_open[last]).Append('>');
        else _text.Append(" />");
        _open.RemoveAt(last);
        _hasChildren.RemoveAt(last);
        _inStartTag = false;
    }

    /// <summary>The kept element for a part to fill, emptied and named.</summary>
    public XElement Scratch(XName name)
    {
        _scratch.RemoveAll();
        _scratch.Name = name;
        return _scratch;
    }

    /// <summary>Writes an element (the filled scratch element) as the next child of the open element, then empties it.</summary>
    public void Element(XElement element)
    {
        WriteTree(element);
        if (ReferenceEquals(element, _scratch)) _scratch.RemoveAll();
    }

    void WriteTree(XElement element)
    {
        if (element.Name.Namespace != XNamespace.None) Plain = false;
        Open(element.Name.LocalName);
        for (var a = element.FirstAttribute; a != null; a = a.NextAttribute)
        {
            if (a.Name.Namespace != XNamespace.None || a.IsNamespaceDeclaration || !IsPlainName(a.Name.LocalName)) Plain = false;
            Attribute(a.Name.LocalName, a.Value);
        }
        if (element.IsEmpty)
        {
            Close();
            return;
        }
        MarkChildren();
        for (var node = element.FirstNode; node != null; node = node.NextNode)
        {
            switch (node)
            {
                case XElement child: WriteTree(child); break;
                case XCData: Plain = false; break;
                case XText text: AppendEscaped(text.Value, attribute: false); break;
                default: Plain = false; break;
            }
        }
        Close();
    }

    void BeforeChild()
    {
        if (_open.Count == 0) return;
        MarkChildren();
    }

    // Ends the start tag of the open element once something goes inside it.
    void MarkChildren()
    {
        int last = _open.Count - 1;
        if (_inStartTag) _text.Append('>');
        _inStartTag = false;
        _hasChildren[last] = true;
    }

    void AppendEscaped(ReadOnlySpan<char> value, bool attribute)
    {
        foreach (char c in value)
        {
            switch (c)
            {
                case '&': _text.Append("&amp;"); break;
                case '<': _text.Append("&lt;"); break;
                case '>': _text.Append("&gt;"); break;
                case '"' when attribute: _text.Append("&quot;"); break;
                default:
                    if (c < ' ' || char.IsSurrogate(c) || c >= '\uFFFE') Plain = false;
                    _text.Append(c);
                    break;
            }
        }
    }

    static bool IsPlainName(string name)
    {
        if (name.Length == 0 || !(char.IsAsciiLetter(name[0]) || name[0] == '_')) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.')) return false;
        return true;
    }
}

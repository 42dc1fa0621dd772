/*
 * Builds JSON text from a sequence of calls, placing commas, line breaks and indentation itself.
 * Each value and name goes through BeforeValue, which decides from _needComma and _afterName what
 * must come first, and Close ends a container. Callers pair each Begin with its End and follow
 * each Name inside an object with exactly one value; ToString then gives the text.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>A small JSON writer over a string builder, compact or indented by four spaces.</summary>
/// <remarks>
/// Strings keep every character except quotes, backslashes and control characters; a lone
/// surrogate is written as a \u escape so any .NET string survives a round trip and the text
/// stays valid UTF-8.
/// </remarks>
internal sealed class JsonTextWriter
{
    private readonly StringBuilder _sb = new();
    private readonly bool _pretty;
    /// <summary>
    /// Count of open containers, which sets the indentation.
    /// </summary>
    private int _depth;
    /// <summary>
    /// True once the current container holds an item. Opening a container clears it, and closing
    /// one sets it, because the closed container is itself an item of its parent.
    /// </summary>
    private bool _needComma;
    /// <summary>
    /// Set between a name and its value, so the value follows the colon with no comma or line
    /// break.
    /// </summary>
    private bool _afterName;

    public JsonTextWriter(bool pretty) => _pretty = pretty;

    public override string ToString() => _sb.ToString();

    public void BeginObject() { BeforeValue(); _sb.Append('{'); _depth++; _needComma = false; }

    public void EndObject() => Close('}');

    public void BeginArray() { BeforeValue(); _sb.Append('['); _depth++; _needComma = false; }

    public void EndArray() => Close(']');

    public void Name(string name)
    {
        BeforeValue();
        AppendQuoted(name);
        _sb.Append(_pretty ? ": " : ":");
        _afterName = true;
    }

    public void String(string? value) { BeforeValue(); AppendQuoted(value ?? ""); _needComma = true; }

    public void Bool(bool value) { BeforeValue(); _sb.Append(value ? "true" : "false"); _needComma = true; }

    public void Integer(long value) { BeforeValue(); _sb.Append(value.ToString(CultureInfo.InvariantCulture)); _needComma = true; }

    public void Unsigned(ulong value) { BeforeValue(); _sb.Append(value.ToString(CultureInfo.InvariantCulture)); _needComma = true; }

    /// <summary>Writes a float in its shortest round-trip form; NaN and infinities as bare words.</summary>
    public void Float(float value) => Raw(FormatFloat(value));

    public void Double(double value) => Raw(FormatDouble(value));

    /// <summary>
    /// Formats from float, not double: 0.1f gives "0.1", where widening it first would give
    /// "0.10000000149011612".
    /// </summary>
    public static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string FormatDouble(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private void Raw(string token) { BeforeValue(); _sb.Append(token); _needComma = true; }

    private void Close(char c)
    {
        // Lowered before the line break so the bracket lines up with the line that opened it. An
        // empty container has _needComma false and stays on one line, as {} or [].
        _depth--;
        if (_pretty && _needComma) NewLine();
        _sb.Append(c);
        _needComma = true;
    }

    private void BeforeValue()
    {
        if (_afterName) { _afterName = false; return; }
        if (_needComma) _sb.Append(',');
        // At depth 0 there is no break, so the text does not start with an empty line.
        if (_pretty && _depth > 0) NewLine();
    }

    private void NewLine()
    {
        _sb.Append('\n');
        _sb.Append(' ', _depth * 4);
    }

    private void AppendQuoted(string s)
    {
        _sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': _sb.Append("\\\""); break;
                case '\\': _sb.Append("\\\\"); break;
                case '\n': _sb.Append("\\n"); break;
                case '\r': _sb.Append("\\r"); break;
                case '\t': _sb.Append("\\t"); break;
                case '\b': _sb.Append("\\b"); break;
                case '\f': _sb.Append("\\f"); break;
                default:
                    if (c < 0x20 || (char.IsSurrogate(c) && !IsPairAt(s, i)))
                        _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else if (char.IsHighSurrogate(c))
                    {
                        _sb.Append(c).Append(s[i + 1]);
                        i++;
                    }
                    else _sb.Append(c);
                    break;
            }
        }
        _sb.Append('"');
    }

    private static bool IsPairAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
}

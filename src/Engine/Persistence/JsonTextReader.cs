/*
 * Parses JSON text with one forward cursor, _pos, which the read methods move past what they take.
 * ReadObject and ReadArray handle brackets, colons and commas and call back for each value; the
 * callback must consume exactly one value, by a read method, SkipValue or a nested walk, or the
 * next comma check fails. Numbers come back as text, so range and type are for the caller to
 * check. A caller ends with ExpectEnd to reject text after the value.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>A pull reader over JSON text that reports faults as <see cref="ArgumentException"/> with the position.</summary>
/// <remarks>
/// Besides standard JSON it reads the bare words NaN, Infinity and -Infinity as numbers, since the
/// writer uses them for floats that JSON cannot spell.
/// </remarks>
internal sealed class JsonTextReader
{
    // Deep enough for any record we store; bounds the recursion of skipped values.
    public const int MaxDepth = 64;

    private readonly string _text;
    /// <summary>
    /// Index of the next unread character. It equals _text.Length at the end, so the bound is
    /// checked before a character is read.
    /// </summary>
    private int _pos;

    public JsonTextReader(string text) => _text = text ?? throw new ArgumentNullException(nameof(text));

    /// <summary>
    /// Whitespace is not skipped first, so right after a colon this can point at the blank before
    /// the value.
    /// </summary>
    public int Position => _pos;

    /// <summary>The next significant character, or '\0' at the end.</summary>
    public char Peek()
    {
        // Moves the cursor over whitespace but not over the character returned, so callers can use
        // _text[_pos] or _pos++ for that character straight after.
        SkipWhitespace();
        return _pos < _text.Length ? _text[_pos] : '\0';
    }

    public void Expect(char c)
    {
        if (Peek() != c) throw Error(_pos < _text.Length ? $"expected '{c}' but found '{_text[_pos]}'" : $"expected '{c}' but the text ended");
        _pos++;
    }

    /// <summary>Consumes <paramref name="c"/> when it is next.</summary>
    public bool TryConsume(char c)
    {
        if (Peek() != c) return false;
        _pos++;
        return true;
    }

    public void ExpectEnd()
    {
        if (Peek() != '\0') throw Error($"unexpected '{_text[_pos]}' after the end of the value");
    }

    /// <summary>Walks the members of an object; <paramref name="member"/> must consume the value.</summary>
    public void ReadObject(Action<string> member)
    {
        Expect('{');
        if (TryConsume('}')) return;
        while (true)
        {
            // This also rejects a trailing comma: in {"a":1,} the loop comes round again and finds
            // '}' where a quote must be.
            if (Peek() != '"') throw Error("expected a member name in quotes");
            string name = ReadString();
            Expect(':');
            // Names are not checked for repeats; the callback runs once per member in text order,
            // so the caller decides what a duplicate means.
            member(name);
            if (TryConsume(',')) continue;
            Expect('}');
            return;
        }
    }

    /// <summary>Walks the items of an array; <paramref name="item"/> must consume each value.</summary>
    public void ReadArray(Action item)
    {
        Expect('[');
        if (TryConsume(']')) return;
        while (true)
        {
            // After a comma an item is required. In [1,] the callback meets ']', on which
            // ReadString, ReadNumberToken and ReadBool throw.
            item();
            if (TryConsume(',')) continue;
            Expect(']');
            return;
        }
    }

    public string ReadString()
    {
        Expect('"');
        var sb = new StringBuilder();
        while (true)
        {
            if (_pos >= _text.Length) throw Error("the text ended inside a string");
            char c = _text[_pos++];
            if (c == '"') return sb.ToString();
            // The cursor has already moved on, so it steps back to make the error point at the
            // control character itself.
            if (c < 0x20) { _pos--; throw Error("control character inside a string"); }
            if (c != '\\') { sb.Append(c); continue; }
            if (_pos >= _text.Length) throw Error("the text ended inside a string");
            char e = _text[_pos++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    // The length test keeps AsSpan in range, and the hex style allows no sign or
                    // spaces, so exactly four hex digits pass.
                    if (_pos + 4 > _text.Length || !ushort.TryParse(_text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                        throw Error("bad \\u escape");
                    // One escape gives one UTF-16 unit. A pair written as two escapes joins up in
                    // the builder, and a lone surrogate is kept, which the writer's escapes rely
                    // on.
                    sb.Append((char)code);
                    _pos += 4;
                    break;
                default:
                    // Steps back over the backslash and the letter so the error points at the
                    // start of the escape.
                    _pos -= 2;
                    throw Error($"bad escape '\\{e}'");
            }
        }
    }

    /// <summary>The text of a number (or NaN / Infinity / -Infinity), checked against the JSON grammar.</summary>
    public string ReadNumberToken()
    {
        SkipWhitespace();
        int start = _pos;
        // The words are tried before the sign is consumed, since "-Infinity" has to match as a
        // whole.
        if (TryWord("NaN") || TryWord("Infinity") || TryWord("-Infinity")) return _text[start.._pos];
        if (At('-')) _pos++;
        // A leading zero stands alone: "01" yields the token "0" and leaves the 1, which then
        // fails the caller's check for a comma or closing bracket.
        if (At('0')) _pos++;
        else if (AtDigit()) while (AtDigit()) _pos++;
        else { _pos = start; throw Error("expected a number"); }
        if (At('.'))
        {
            _pos++;
            if (!AtDigit()) throw Error("expected a digit after the decimal point");
            while (AtDigit()) _pos++;
        }
        if (At('e') || At('E'))
        {
            _pos++;
            if (At('+') || At('-')) _pos++;
            if (!AtDigit()) throw Error("expected a digit in the exponent");
            while (AtDigit()) _pos++;
        }
        return _text[start.._pos];
    }

    public bool ReadBool()
    {
        SkipWhitespace();
        if (TryWord("true")) return true;
        if (TryWord("false")) return false;
        throw Error("expected true or false");
    }

    /// <summary>Consumes a null literal when it is next.</summary>
    public bool TryReadNull()
    {
        SkipWhitespace();
        return TryWord("null");
    }

    /// <summary>Consumes any value without keeping it (unknown members).</summary>
    public void SkipValue(int depth = 0)
    {
        // The outermost value has depth 0, so a value inside 64 containers is still read and one
        // inside 65 throws, before deep input can exhaust the stack.
        if (depth > MaxDepth) throw Error("values nested too deeply");
        switch (Peek())
        {
            case '{': ReadObject(_ => SkipValue(depth + 1)); break;
            case '[': ReadArray(() => SkipValue(depth + 1)); break;
            case '"': ReadString(); break;
            case 't': case 'f': ReadBool(); break;
            case 'n':
                if (!TryReadNull()) throw Error("expected a value");
                break;
            case '\0': throw Error("expected a value but the text ended");
            default: ReadNumberToken(); break;
        }
    }

    public ArgumentException Error(string message) => ErrorAt(_pos, message);

    public ArgumentException ErrorAt(int position, string message)
    {
        int line = 1, column = 1;
        for (int i = 0; i < position && i < _text.Length; i++)
        {
            if (_text[i] == '\n') { line++; column = 1; }
            else column++;
        }
        return new ArgumentException($"Malformed JSON at position {position} (line {line}, column {column}): {message}.");
    }

    private bool TryWord(string word)
    {
        // The comparison covers at most word.Length characters and a shorter remainder compares
        // unequal, so no separate bounds check is needed.
        if (string.CompareOrdinal(_text, _pos, word, 0, word.Length) != 0) return false;
        int end = _pos + word.Length;
        // The word must end here: "nullx" or "true1" is no match, and the cursor stays where it
        // was.
        if (end < _text.Length && char.IsLetterOrDigit(_text[end])) return false;
        _pos = end;
        return true;
    }

    private bool At(char c) => _pos < _text.Length && _text[_pos] == c;

    private bool AtDigit() => _pos < _text.Length && _text[_pos] is >= '0' and <= '9';

    private void SkipWhitespace()
    {
        while (_pos < _text.Length && _text[_pos] is ' ' or '\t' or '\n' or '\r') _pos++;
    }
}

/*
 * Parses one JSON value by recursive descent over a string, with position as the shared cursor.
 * ReadValue asks NextToken what comes next and ReadByToken hands it to the matching reader, which
 * calls back for nested values. NextToken consumes closing brackets, commas and bare words, but
 * leaves the cursor on opening brackets, quotes, colons and numbers for the reader to consume.
 * Text after the first value is not looked at.
 */
using System.Globalization;
using System.Text;

namespace Brisen.GameCore;

/// <summary>Reads one JSON value from a text with one character of look-ahead; faults become null, never exceptions.</summary>
internal sealed class JsonReader
{
    private const string WhiteSpace = " \t\n\r";
    /// <summary>
    /// Ends a bare word or number. NextToken handles each of these characters before it calls
    /// NextWord, so the word there has at least one character and the cursor moves on.
    /// </summary>
    private const string WordBreak = " \t\n\r{}[],:\"";
    // Nesting beyond this would only exhaust the stack; such a value reads as null.
    private const int MaxDepth = 256;

    private readonly string json;
    private int position;
    private int depth;
    /// <summary>
    /// Set once the limit is passed and not cleared again. NextToken then reports NONE, so every
    /// enclosing object and array returns null and the whole result is null.
    /// </summary>
    private bool tooDeep;

    public JsonReader(string json) => this.json = json;

    private bool AtEnd => position >= json.Length;
    private char Peek => json[position];

    public object? ReadValue() => ReadByToken(NextToken());

    /// <summary>
    /// Closing brackets, commas, colons, the word null and unknown words give null.
    /// </summary>
    private object? ReadByToken(JsonToken token) => token switch
    {
        JsonToken.STRING => ReadString(),
        JsonToken.NUMBER => ReadNumber(),
        JsonToken.CURLY_OPEN => ReadObject(),
        JsonToken.SQUARED_OPEN => ReadArray(),
        JsonToken.TRUE => true,
        JsonToken.FALSE => false,
        _ => null,
    };

    private Dictionary<string, object?>? ReadObject()
    {
        // The outermost value is entered at depth 0, so 256 levels are read and the 257th fails.
        if (depth >= MaxDepth) { tooDeep = true; return null; }
        depth++;
        try
        {
            var table = new Dictionary<string, object?>();
            position++; // the opening brace
            while (true)
            {
                switch (NextToken())
                {
                    case JsonToken.NONE:
                        return null;
                    // Commas are skipped rather than required, so doubled, trailing or missing
                    // ones do no harm.
                    case JsonToken.COMMA:
                        continue;
                    case JsonToken.CURLY_CLOSE:
                        return table;
                    default:
                        // Any other token must start a string key; ReadString returns null without
                        // a quote, and the whole object is then given up.
                        var key = ReadString();
                        if (key == null) return null;
                        if (NextToken() != JsonToken.COLON) return null;
                        position++; // the colon
                        // A repeated key keeps its last value. An unknown word as value is stored
                        // as null and reading goes on.
                        table[key] = ReadValue();
                        break;
                }
            }
        }
        finally { depth--; }
    }

    private List<object?>? ReadArray()
    {
        if (depth >= MaxDepth) { tooDeep = true; return null; }
        depth++;
        try
        {
            var list = new List<object?>();
            position++; // the opening bracket
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    // The end of the text or an unknown word discards the array, including the
                    // items already read.
                    case JsonToken.NONE:
                        return null;
                    case JsonToken.COMMA:
                        continue;
                    case JsonToken.SQUARED_CLOSE:
                        return list;
                    case JsonToken.COLON:
                        // A stray colon is not consumed by any value reader; step over it so the loop moves on.
                        position++;
                        list.Add(null);
                        break;
                    default:
                        list.Add(ReadByToken(token));
                        break;
                }
            }
        }
        finally { depth--; }
    }

    // The reader only arrives here at a double quote, except for an object key, which must be a string.
    private string? ReadString()
    {
        if (AtEnd || Peek != '"') return null;
        var b = new StringBuilder();
        position++;
        while (!AtEnd)
        {
            char c = json[position++];
            if (c == '"') return b.ToString();
            if (c != '\\')
            {
                b.Append(c);
                continue;
            }
            // A backslash as the last character is dropped, and the text gathered so far is
            // returned, as for a string without its closing quote.
            if (AtEnd) break;
            char e = json[position++];
            // An escape not listed here is dropped together with its backslash.
            switch (e)
            {
                case '"': case '\\': case '/': b.Append(e); break;
                case 'b': b.Append('\b'); break;
                case 'f': b.Append('\f'); break;
                case 'n': b.Append('\n'); break;
                case 'r': b.Append('\r'); break;
                case 't': b.Append('\t'); break;
                case 'u':
                    // Up to four characters are consumed whether or not they are valid hex, so a
                    // bad code adds nothing and reading resumes behind it. A code such as 0041
                    // adds "A".
                    int take = Math.Min(4, json.Length - position);
                    if (take == 4 && int.TryParse(json.AsSpan(position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        b.Append((char)code);
                    position += take;
                    break;
            }
        }
        return b.ToString();
    }

    private object ReadNumber()
    {
        string word = NextWord();
        // The decimal point decides the type: 12 becomes a long and 12.0 a double, so callers must
        // expect both. A word that fails to parse becomes zero of that type.
        if (word.Contains('.'))
            return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;
        return long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l) ? l : 0L;
    }

    private void SkipWhiteSpace()
    {
        while (!AtEnd && WhiteSpace.Contains(Peek)) position++;
    }

    private string NextWord()
    {
        int start = position;
        while (!AtEnd && !WordBreak.Contains(Peek)) position++;
        return json.Substring(start, position - start);
    }

    private JsonToken NextToken()
    {
        SkipWhiteSpace();
        // Past the nesting limit every enclosing value fails as well, as at the end of the input.
        if (AtEnd || tooDeep) return JsonToken.NONE;
        switch (Peek)
        {
            case '{': return JsonToken.CURLY_OPEN;
            case '[': return JsonToken.SQUARED_OPEN;
            case '}': position++; return JsonToken.CURLY_CLOSE;
            case ']': position++; return JsonToken.SQUARED_CLOSE;
            case ',': position++; return JsonToken.COMMA;
            case '"': return JsonToken.STRING;
            case ':': return JsonToken.COLON;
            case '-':
            case >= '0' and <= '9':
                return JsonToken.NUMBER;
        }
        // Reading the word consumes it, so these tokens need no further reader; the match is
        // case-sensitive.
        return NextWord() switch
        {
            "true" => JsonToken.TRUE,
            "false" => JsonToken.FALSE,
            "null" => JsonToken.NULL,
            _ => JsonToken.NONE,
        };
    }
}

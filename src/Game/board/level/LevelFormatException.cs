namespace Game.Board;

/// <summary>A level document that breaks the level format; the message says what is wrong and, once known, in which file.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>The same problem, prefixed with the file it came from.</summary>
    public static LevelFormatException InFile(string file, Exception problem)
    {
        var text = problem is LevelFormatException or FormatException or System.Xml.XmlException
            ? problem.Message
            : problem.GetType().Name + ": " + problem.Message;
        return new LevelFormatException("Level file \"" + file + "\": " + text, problem);
    }
}

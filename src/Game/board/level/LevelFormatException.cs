namespace Game.Board;

/// <summary>A level document that breaks the level format; the message says what is wrong and, once known, in which file.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>The same problem, prefixed with the file it came from.</summary>
    public static LevelFormatException InFile(string file, Exception problem)
        => new("Level file \"" + file + "\": " + Describe(problem), problem);

    /// <summary>The same problem, prefixed with the level's number when its file is not known.</summary>
    public static LevelFormatException InLevel(int number, Exception problem)
        => new("level " + number + ": " + Describe(problem), problem);

    static string Describe(Exception problem)
        => problem is LevelFormatException or FormatException or System.Xml.XmlException
            ? problem.Message
            : problem.GetType().Name + ": " + problem.Message;
}

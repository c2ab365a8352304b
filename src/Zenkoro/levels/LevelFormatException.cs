namespace Zenkoro.Levels;

/// <summary>
/// A level file the game cannot read or play: which file, which line (from 1; 0 for the file as a
/// whole), and what is wrong. The message is safe to print: control characters of the file name or
/// of a token quoted from the file are escaped.
/// </summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException()
        : this("", 0, "malformed level file")
    {
    }

    public LevelFormatException(string message)
        : this("", 0, message)
    {
    }

    public LevelFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "";
        What = message;
    }

    public LevelFormatException(string file, int line, string what)
        : base(Engine.SafeText.Escape(file) + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + Engine.SafeText.Escape(what))
    {
        File = file;
        Line = line;
        What = Engine.SafeText.Escape(what);
    }

    /// <summary>A fault about one cell of a grid line: <paramref name="cell"/> counts from 1, as the message does.</summary>
    public LevelFormatException(string file, int line, int cell, string what)
        : this(file, line, what)
    {
        Cell = cell;
    }

    public string File { get; }

    /// <summary>The cell of the line the fault is about (from 1), or 0 when it is about the line or the file as a whole.</summary>
    public int Cell { get; }

    /// <summary>The message for a player: the file's name without its folder, the line and what, cut to <paramref name="max"/> characters.</summary>
    public string Short(int max = 120)
    {
        // Line 0 is the file as a whole: "leveldata12.txt: missing".
        string where = Line > 0 ? ":" + Line.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        string text = Engine.SafeText.Escape(Path.GetFileName(File)) + where + ": " + What;
        return text.Length <= max ? text : text[..(max - 1)] + "…";
    }

    public int Line { get; }

    public string What { get; }
}

namespace Zenkoro.Levels;

/// <summary>A level file that does not follow the format: which file, which line (from 1), and what is wrong.</summary>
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
        : base(file + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + what)
    {
        File = file;
        Line = line;
        What = what;
    }

    public string File { get; }

    public int Line { get; }

    public string What { get; }
}

namespace Zenkoro.Curriculum;

/// <summary>A fault in the curriculum file, with the line it is on.</summary>
public sealed class CurriculumException : Exception
{
    public CurriculumException(int line, string message)
        : base(line > 0 ? $"curriculum line {line}: {message}" : "curriculum: " + message)
    {
        LineNumber = line;
    }

    public CurriculumException()
    {
    }

    public CurriculumException(string message)
        : base(message)
    {
    }

    public CurriculumException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public int LineNumber { get; }
}

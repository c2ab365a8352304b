/*
 * Pins down how FastStringReader splits lines, reads characters, checks its arguments and behaves
 * once closed. Lines reads a text to its end for the table of line breaks; the other tests mix
 * calls on one reader, since Peek, Read, ReadLine and ReadToEnd share a single position.
 */
using Zenkoro.Levels;

namespace Zenkoro.Tests.Levels;

public class FastStringReaderTests
{
    /// <summary>
    /// Keeps the closing null in the list, so callers must expect it, and reads once more to check
    /// that the end stays the end.
    /// </summary>
    static List<string?> Lines(string text)
    {
        using var r = new FastStringReader(text);
        var lines = new List<string?>();
        string? line;
        do
        {
            line = r.ReadLine();
            lines.Add(line);
        }
        while (line is not null);
        Assert.Null(r.ReadLine());
        return lines;
    }

    /// <summary>
    /// A break ends a line and does not start another: "b\r" at the end adds no empty line, and
    /// "\n" alone is one empty line. "\r\n" counts once, "\r\r" twice.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\rc\n", new[] { "a", "b", "c" })]
    [InlineData("", new string[0])]
    [InlineData("last", new[] { "last" })]
    [InlineData("\n", new[] { "" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\rb\r", new[] { "a", "", "b" })]
    [InlineData("a\n\r b", new[] { "a", "", " b" })]   // "\n\r" is two breaks
    public void Lines_end_at_a_carriage_return_a_line_feed_or_both_and_the_end_of_the_text_is_none(string text, string[] expected)
        => Assert.Equal(expected.Cast<string?>().Append(null), Lines(text));

    [Fact]
    public void Characters_can_be_peeked_read_and_copied()
    {
        using var r = new FastStringReader("ab\ncdef");
        Assert.Equal('a', r.Peek());
        Assert.Equal('a', r.Read());
        Assert.Equal("b", r.ReadLine());
        var buffer = new char[5];
        // Fills places 1 to 3 with "cde"; the zero characters at both ends show that nothing
        // outside the range was written.
        Assert.Equal(3, r.Read(buffer, 1, 3));
        Assert.Equal("\0cde\0", new string(buffer));
        // Only "f" is left, so five asked for gives one, and the next read gives 0.
        Assert.Equal(1, r.Read(buffer, 0, 5));
        Assert.Equal('f', buffer[0]);
        Assert.Equal(0, r.Read(buffer, 0, 5));
        Assert.Equal(-1, r.Peek());
        Assert.Equal(-1, r.Read());
        Assert.Equal("", r.ReadToEnd());

        using var r2 = new FastStringReader("x\ny");
        r2.ReadLine();
        Assert.Equal("y", r2.ReadToEnd());
        Assert.Null(r2.ReadLine());
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, -1, 1)]
    [InlineData(false, 0, -1)]
    [InlineData(false, 3, 2)]
    public void Bad_copy_arguments_are_argument_errors(bool nullBuffer, int index, int count)
    {
        using var r = new FastStringReader("text");
        var e = Assert.ThrowsAny<ArgumentException>(() => r.Read(nullBuffer ? null! : new char[4], index, count));
        // The last case has a valid index and count, but 3 + 2 goes past the 4 places, and that is
        // blamed on the buffer.
        Assert.Equal(nullBuffer ? "buffer" : index < 0 ? "index" : count < 0 ? "count" : "buffer", e.ParamName);
        // A refused copy must not move the position.
        Assert.Equal('t', r.Peek());
    }

    [Fact]
    public void A_missing_text_is_refused_and_a_closed_reader_reads_nothing()
    {
        Assert.Equal("s", Assert.Throws<ArgumentNullException>(() => new FastStringReader(null!)).ParamName);
        var r = new FastStringReader("abc");
        r.Close();
        var reads = new Action[] { () => r.ReadLine(), () => r.Peek(), () => r.Read(), () => r.Read(new char[2], 0, 2), () => r.ReadToEnd() };
        foreach (var read in reads)
        {
            var e = Assert.Throws<ObjectDisposedException>(read);
            // The reader gives its name as MyStringReader in both the object name and the message,
            // and the test holds it to that exact text.
            Assert.Equal("MyStringReader", e.ObjectName);
            Assert.StartsWith("Cannot read from a closed MyStringReader", e.Message, StringComparison.Ordinal);
        }
    }
}

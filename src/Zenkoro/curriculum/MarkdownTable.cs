/*
 * Splits markdown text into its pipe tables, so that the curriculum reader can fetch cells by
 * column name and report errors by line. ReadAll walks the lines once, carrying the latest heading
 * and the table still open; the first pipe line opens a table as its header, and later ones become
 * rows. Each row is held to the header's cell count, so an index from Column is valid in all rows
 * that ReadAll adds.
 */
namespace Zenkoro.Curriculum;

/// <summary>A pipe table of a markdown file: its heading, its column names and its rows (cells trimmed).</summary>
public sealed class MarkdownTable
{
    public MarkdownTable(string heading, IReadOnlyList<string> columns, int line)
    {
        Heading = heading;
        Columns = columns;
        Line = line;
    }

    public string Heading { get; }

    public IReadOnlyList<string> Columns { get; }

    /// <summary>Line of the header row (1-based), for messages.</summary>
    public int Line { get; }

    /// <summary>
    /// Filled by ReadAll in file order; each line number is 1-based, for error messages.
    /// </summary>
    public List<(int Line, string[] Cells)> Rows { get; } = new();

    /// <summary>
    /// Ignores case and returns the first match; a missing column is reported at the header's line.
    /// </summary>
    public int Column(string name)
    {
        for (int i = 0; i < Columns.Count; i++)
        {
            if (string.Equals(Columns[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        throw new CurriculumException(Line, $"the table under '{Heading}' has no column '{name}'");
    }

    /// <summary>Every table of the text, keyed by the nearest heading above it (in file order).</summary>
    public static List<MarkdownTable> ReadAll(string text)
    {
        var tables = new List<MarkdownTable>();
        string heading = "";
        MarkdownTable? current = null;
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.StartsWith('#'))
            {
                // The heading stays in force until the next one, so several tables can share it;
                // tables above the first heading get an empty one.
                heading = line.TrimStart('#').Trim();
                current = null;
                continue;
            }
            // Any line without a leading pipe, even a blank one, closes the table, and the next
            // pipe line is then read as a new header.
            if (!line.StartsWith('|'))
            {
                current = null;
                continue;
            }
            var cells = Split(line);
            if (current is null)
            {
                current = new MarkdownTable(heading, cells, i + 1);
                tables.Add(current);
                continue;
            }
            // Skips the rule under the header, before the cell count is checked. The test applies
            // to each later row too, so a row holding only dashes is never data.
            if (cells.All(c => c.Length > 0 && c.All(ch => ch is '-' or ':')))
            {
                continue;
            }
            if (cells.Length != current.Columns.Count)
            {
                throw new CurriculumException(i + 1, $"this row has {cells.Length} cells; the table has {current.Columns.Count} columns");
            }
            current.Rows.Add((i + 1, cells));
        }
        return tables;
    }

    static string[] Split(string line)
    {
        string inner = line.Trim();
        // Drops the outer pipes, the closing one being optional: "| a | b |" gives "a" and "b".
        // The length test keeps a lone "|" from producing a negative length; it yields one empty
        // cell.
        inner = inner.Substring(1, inner.EndsWith('|') && inner.Length > 1 ? inner.Length - 2 : inner.Length - 1);
        return inner.Split('|').Select(c => c.Trim()).ToArray();
    }
}

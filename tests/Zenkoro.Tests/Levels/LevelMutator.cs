/*
 * Produces broken or extreme variants of level files for tests to feed to the loader and the game.
 * Next picks a source pair, splits both texts into lines, applies one to four edits through
 * MutateParameters or MutateGrid, and joins the lines again with a description of what was done.
 * Edits in one call work on the same lists, so later ones see the results of earlier ones, while
 * each call starts afresh from the sources. All choices draw from one Random, so adding, removing
 * or reordering a draw changes everything a seed produces after it.
 */
using System.Globalization;

namespace Zenkoro.Tests.Levels;

/// <summary>
/// Seeded mutations of real level files: numbers pushed to their edges, goal and sub-board kinds
/// the game may not build, cells of every code (known or not), rows added, dropped and repeated down
/// to the bottom of the board, and text the format does not expect (control characters, long tokens,
/// stray line breaks). The same seed gives the same files.
/// </summary>
internal sealed class LevelMutator
{
    static readonly int[] _knownCodes = Enum.GetValues<Zenkoro.Core.Bubble.KnownCode>().Select(t => (int)t).ToArray();
    /// <summary>
    /// Tokens at the edge of what a number parser takes: signs, a fraction, an exponent, hex, a
    /// non-ASCII digit, a value too big for an int, an empty string and terminal control sequences.
    /// </summary>
    static readonly string[] _oddTokens = { "x", "", "1.5", "+3", "-0", "٣", "99999999999", "1e3", "\u001b]0;owned\u0007", "\u001b[2J", "\t", "0x10", "--" };

    readonly Random _random;
    readonly (string parameters, string grid)[] _sources;

    /// <summary>
    /// At least one source is needed, since Next indexes the array with a random number. The same
    /// seed repeats its output only if the sources are also the same and in the same order.
    /// </summary>
    public LevelMutator(int seed, (string parameters, string grid)[] sources)
    {
        _random = new Random(seed);
        _sources = sources;
    }

    /// <summary>A level's two files, mutated one to four times, and what was done to them.</summary>
    public (string parameters, string grid, string what) Next()
    {
        var (parameters, grid) = _sources[_random.Next(_sources.Length)];
        var p = Lines(parameters);
        var g = Lines(grid);
        var done = new List<string>();
        // Repeats in the list are weights: half the results get one edit, three in ten get two,
        // and three or four edits come up one time in ten each.
        int n = Pick([1, 1, 1, 1, 1, 2, 2, 2, 3, 4]);
        for (int i = 0; i < n; i++)
        {
            // Three edits in ten go to the parameters, the rest to the grid.
            done.Add(_random.Next(10) < 3 ? MutateParameters(p) : MutateGrid(g));
        }
        return (Join(p), Join(g), string.Join("; ", done));
    }

    string MutateParameters(List<string> p)
    {
        // Fourteen entries, so goal kind (1) comes up 3 times in 14, shots, quantity and sub-board
        // kind twice each, and the others once. Entry 8 falls to the default branch.
        switch (Pick([0, 0, 1, 1, 1, 2, 2, 3, 3, 4, 5, 6, 7, 8]))
        {
            case 0:
                // The shot count stands alone on its line, so the whole line is replaced.
                // 2147483648 is one more than an int can hold.
                return Set(p, 0, Pick(["-1", "0", "0", "1", "2", Small(40), "100000", "2147483648", OddToken()]), false, "shots");
            case 1:
                // Goal kinds 1 to 7, 51 and 52 exist; 0, 8, 50 and -3 fall just outside or well
                // away from them.
                return Set(p, 1, Pick(["0", "1", "2", "3", "4", "5", "6", "7", "51", "52", "8", "50", "-3", OddToken()]), true, "goal kind");
            case 2:
                return Set(p, 2, Pick(["0", "-1", "1", "2", Small(60), "999", "100000", OddToken()]), true, "goal quantity");
            case 3:
                // The sub-board line is optional in a level file, so a three-line file first gains
                // "sub 0", which Set then changes to, say, "sub 2".
                while (p.Count < 4)
                {
                    p.Add("sub 0");
                }
                return Set(p, 3, Pick(["0", "1", "2", "3", "-1", OddToken()]), true, "sub-board kind");
            case 4:
                // The list can be empty if an earlier edit in the same call cleared it.
                if (p.Count > 0)
                {
                    int k = _random.Next(p.Count);
                    p.RemoveAt(k);
                    return "parameter line " + (k + 1) + " dropped";
                }
                return "nothing to drop";
            case 5:
                if (p.Count > 1)
                {
                    // The leading word without its number, or a number without its word.
                    int k = 1 + _random.Next(p.Count - 1);
                    p[k] = _random.Next(2) == 0 ? p[k].Split(' ')[0] : p[k].Split(' ')[^1];
                    return "parameter line " + (k + 1) + " cut to one token";
                }
                return "nothing to cut";
            case 6:
                // Inserted anywhere but the end, the blank pushes later lines down, so each is
                // then read as the next parameter.
                p.Insert(_random.Next(p.Count + 1), _random.Next(2) == 0 ? "" : "   ");
                return "blank parameter line";
            case 7:
                p.Clear();
                return "empty parameter file";
            default:
                p.Add(Pick(["extra 1", "\u001b[2J", new string('7', 5000)]));
                return "trailing parameter line";
        }
    }

    string MutateGrid(List<string> g)
    {
        switch (Pick([0, 0, 0, 1, 2, 3, 3, 4, 5, 6, 7, 8, 9, 9, 10, 11, 12]))
        {
            case 0:
            case 1:
            case 2:
                // Changes one to six cells, possibly the same one twice. An empty grid skips the
                // loop but still reports "cells changed".
                for (int i = 0, m = 1 + _random.Next(6); i < m && g.Count > 0; i++)
                {
                    SetCell(g, _random.Next(g.Count), _random.Next(11), Pick([Code(), Code(), Code(), "-", OddToken()]));
                }
                return "cells changed";
            case 3:
                // Down to the bottom of the board, or one row past it.
                int target = Pick([60, 120, 240, 248, 249, 250, 251]);
                // A copy is taken because the loop appends to the list it repeats. Ten rows taken
                // to 60 become six copies; a grid already at or past the target stays as it is.
                var pattern = g.Count > 0 ? g.ToArray() : ["1 2 3 4 5 6 7 8 1 2 3"];
                for (int i = 0; g.Count < target; i++)
                {
                    g.Add(pattern[i % pattern.Length]);
                }
                return "grid repeated to " + target + " rows";
            case 4:
                if (g.Count > 0)
                {
                    // Removes at least one row and at most all of them, which leaves an empty grid
                    // file.
                    g.RemoveRange(0, _random.Next(1, g.Count + 1));
                }
                return "top rows dropped";
            case 5:
                g.Insert(_random.Next(g.Count + 1), Pick(["", "   ", "\r", "-"]));
                return "blank grid line";
            case 6:
                if (g.Count > 0)
                {
                    int k = _random.Next(g.Count);
                    // A full row of 11 cells becomes 12, which the loader refuses; a shorter row
                    // just gains a bubble.
                    g[k] = g[k] + " " + Code();
                }
                return "a row one cell longer";
            case 7:
                for (int r = 0; r < g.Count; r++)
                {
                    // Hyphens stay, so the board keeps its shape. An empty token, as from a blank
                    // line or a double space, is not a hyphen and becomes a monster too.
                    g[r] = string.Join(' ', g[r].Split(' ').Select(c => c == "-" ? c : Pick(["54", "59", "60"])));
                }
                return "every bubble a monster";
            case 8:
                for (int r = 0; r < g.Count; r++)
                {
                    g[r] = string.Join(' ', g[r].Split(' ').Select(_ => "-"));
                }
                return "every cell empty";
            case 9:
                // Drawn once, outside the loop, so that the whole board shares one code.
                string code = Code();
                for (int r = 0; r < g.Count; r++)
                {
                    g[r] = string.Join(' ', g[r].Split(' ').Select(c => c == "-" ? c : code));
                }
                return "every bubble " + code;
            case 10:
                if (g.Count > 0)
                {
                    // 41 is one character more than the length SafeText.Token is known to print in
                    // full.
                    SetCell(g, _random.Next(g.Count), _random.Next(11), new string('4', Pick([41, 2000, 200_000])));
                }
                return "a long token";
            case 11:
                if (g.Count > 0)
                {
                    int k = _random.Next(g.Count);
                    g[k] = g[k].Replace(" ", Pick(["  ", "\t", "       ", " \u001b[2J "]), StringComparison.Ordinal);
                }
                return "odd spacing";
            default:
                g.Reverse();
                return "rows upside down";
        }
    }

    /// <summary>
    /// Overwrites one parameter, first padding a short file so that the line exists. With a leading
    /// word only the number changes: "kind 2" given 51 becomes "kind 51". A blank line has an empty
    /// word, so it becomes " 51".
    /// </summary>
    string Set(List<string> p, int line, string value, bool leadingWord, string what)
    {
        while (p.Count <= line)
        {
            p.Add(leadingWord ? "word 1" : "1");
        }
        p[line] = leadingWord ? p[line].Split(' ')[0] + " " + value : value;
        return what + " " + Printable(value);
    }

    /// <summary>
    /// The row must exist; callers check for an empty grid first. Short rows are padded with
    /// hyphens up to the column, never beyond 11 cells: setting column 6 in a row of three adds
    /// four cells.
    /// </summary>
    void SetCell(List<string> g, int row, int col, string value)
    {
        var cells = g[row].Split(' ').ToList();
        while (cells.Count <= col && cells.Count < 11)
        {
            cells.Add("-");
        }
        cells[Math.Min(col, cells.Count - 1)] = value;
        g[row] = string.Join(' ', cells);
    }

    /// <summary>A cell code: mostly a plain colour or another code the game knows, sometimes its +100 form or any number at all.</summary>
    string Code() => _random.Next(12) switch
    {
        < 4 => _random.Next(1, 9).ToString(CultureInfo.InvariantCulture),
        < 9 => _knownCodes[_random.Next(_knownCodes.Length)].ToString(CultureInfo.InvariantCulture),
        9 => (100 + (_knownCodes[_random.Next(_knownCodes.Length)] % 100)).ToString(CultureInfo.InvariantCulture),
        _ => _random.Next(-5, 320).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Both ends are included: Small(40) gives 1 to 40.
    /// </summary>
    string Small(int top) => _random.Next(1, top + 1).ToString(CultureInfo.InvariantCulture);

    string OddToken() => _oddTokens[_random.Next(_oddTokens.Length)];

    /// <summary>
    /// Repeated options are more likely. Callers build the whole array first, so calls such as
    /// Code() or OddToken() inside it use up random draws even when another option wins.
    /// </summary>
    T Pick<T>(T[] options) => options[_random.Next(options.Length)];

    static string Printable(string s) => s.Length > 12 ? s[..12] + "…" : string.Concat(s.Select(c => char.IsControl(c) ? '?' : c));

    /// <summary>
    /// The empty piece after a final newline is dropped, so "a\nb\n" gives two lines. An empty text
    /// still gives one blank line, not an empty list.
    /// </summary>
    static List<string> Lines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').SkipLast(text.EndsWith('\n') ? 1 : 0).ToList();

    /// <summary>
    /// An empty list must give an empty file, not a single newline, which would read as one blank
    /// line.
    /// </summary>
    static string Join(List<string> lines) => lines.Count == 0 ? "" : string.Join("\n", lines) + "\n";
}

using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Levels;

namespace Zenkoro.SubBoards;

/// <summary>
/// Reads a level's sub-board file "leveldataadd" n (numbered as the level's other files): one line
/// per sub-board row, read and normalised as the main grid's lines, into a <see cref="LevelDataMove"/>
/// of <c>moverows</c> × <c>movecols</c> of G. Each sub-board makes its own loader for each load. A
/// malformed file stops the load with a <see cref="LevelFormatException"/> naming the file and line.
/// </summary>
public sealed class LevelsMove
{
    public const string FilePrefix = Levels.Levels.SubBoardFilePrefix;

    readonly ResourceRegistry _resources;

    public LevelsMove(ResourceRegistry resources) => _resources = resources;

    /// <summary>The text resource read last.</summary>
    public string? data;

    /// <summary>The loaded grids: after a load one, or none when the level has no sub-board file.</summary>
    public List<LevelDataMove>? _levels;

    public static string FileName(int level) => Levels.Levels.SubBoardFileName(level);

    /// <summary>
    /// Reads the sub-board file of the level; <c>rowsMoveData</c> of G becomes the number of lines
    /// read. A missing file leaves the list empty and <c>rowsMoveData</c> as it was.
    /// </summary>
    public void LoadLevelData(int level)
    {
        _levels = new List<LevelDataMove>();
        string name = FileName(level);
        var text = _resources.LoadText(name);
        if (text is null)
        {
            return;
        }
        data = text;
        var grid = Parse(text, _resources.TextPath(name) ?? name, G.moverows, G.movecols, out int lines);
        G.rowsMoveData = lines;
        _levels.Add(grid);
    }

    /// <summary>A sub-board file's text for a grid of the given size; a fault names <paramref name="file"/> and the line.</summary>
    public static LevelDataMove Parse(string text, string file, int rows, int cols, out int lines) =>
        new(Levels.Levels.ParseGrid(text, file, rows, cols, "sub-board", out lines));

    /// <summary>The loaded grid at that position, or none.</summary>
    public LevelDataMove? GetLevel(int index) => _levels is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public int Count => _levels?.Count ?? 0;
}

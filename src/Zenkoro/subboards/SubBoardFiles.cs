using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Levels;

namespace Zenkoro.SubBoards;

/// <summary>
/// Reads a level's sub-board file "leveldataadd" n (numbered as the level's other files): one line
/// per sub-board row, read and normalised as the main grid's lines, into a <see cref="SubBoardCells"/>
/// of <c>SubBoardRows</c> × <c>SubBoardColumns</c> of GameConstants. Each sub-board makes its own loader for each load. A
/// malformed file stops the load with a <see cref="LevelFormatException"/> naming the file and line.
/// </summary>
public sealed class SubBoardFiles
{
    public const string FilePrefix = Levels.LevelLoader.SubBoardFilePrefix;

    readonly ResourceRegistry _resources;

    public SubBoardFiles(ResourceRegistry resources) => _resources = resources;

    /// <summary>The text resource read last.</summary>
    public string? Text;

    /// <summary>The loaded grids: after a load one, or none when the level has no sub-board file.</summary>
    public List<SubBoardCells>? Grids;

    public static string FileName(int level) => Levels.LevelLoader.SubBoardFileName(level);

    /// <summary>
    /// Reads the sub-board file of the level; <c>SubBoardDataRows</c> of GameConstants becomes the number of lines
    /// read. A missing file leaves the list empty and <c>SubBoardDataRows</c> as it was.
    /// </summary>
    public void Load(int level)
    {
        Grids = new List<SubBoardCells>();
        string name = FileName(level);
        var text = _resources.LoadText(name);
        if (text is null)
        {
            return;
        }
        Text = text;
        var grid = Parse(text, _resources.TextPath(name) ?? name, GameConstants.SubBoardRows, GameConstants.SubBoardColumns, out int lines);
        GameConstants.SubBoardDataRows = lines;
        Grids.Add(grid);
    }

    /// <summary>A sub-board file's text for a grid of the given size; a fault names <paramref name="file"/> and the line.</summary>
    public static SubBoardCells Parse(string text, string file, int rows, int cols, out int lines) =>
        new(Levels.LevelLoader.ParseGrid(text, file, rows, cols, "sub-board", out lines));

    /// <summary>The loaded grid at that position, or none.</summary>
    public SubBoardCells? GridAt(int index) => Grids is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public int Count => Grids?.Count ?? 0;
}

namespace Zenkoro.Editor;

/// <summary>One entry of the editor's palette: the code it puts down (<see cref="LevelDraft.Empty"/> for the eraser) and its name.</summary>
public sealed record Piece(int Code, string Name)
{
    public bool IsEraser => Code == LevelDraft.Empty;
}

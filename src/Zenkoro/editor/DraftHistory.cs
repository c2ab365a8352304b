namespace Zenkoro.Editor;

/// <summary>
/// Undo and redo for the editor: each change keeps the draft as it was before (a stroke of the
/// brush is one change, however many cells it paints). The oldest steps go past <see cref="Depth"/>.
/// </summary>
public sealed class DraftHistory
{
    public const int Depth = 200;

    readonly LinkedList<LevelDraft> _undo = new();
    readonly Stack<LevelDraft> _redo = new();

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>The draft before a change about to be made; what could be redone is forgotten.</summary>
    public void Record(LevelDraft before)
    {
        _undo.AddLast(before.Copy());
        if (_undo.Count > Depth)
        {
            _undo.RemoveFirst();
        }
        _redo.Clear();
    }

    /// <summary>The draft as it was before the last change (none when there is nothing to undo); <paramref name="now"/> can be redone.</summary>
    public LevelDraft? Undo(LevelDraft now)
    {
        if (_undo.Last is not { } last)
        {
            return null;
        }
        _undo.RemoveLast();
        _redo.Push(now.Copy());
        return last.Value;
    }

    /// <summary>The draft the last undo went back from (none when nothing was undone since the last change).</summary>
    public LevelDraft? Redo(LevelDraft now)
    {
        if (_redo.Count == 0)
        {
            return null;
        }
        _undo.AddLast(now.Copy());
        return _redo.Pop();
    }

    public void Clear()
    {
        _undo.Clear();
        _redo.Clear();
    }
}

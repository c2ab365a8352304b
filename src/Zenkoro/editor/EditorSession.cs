using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Editor;

/// <summary>
/// What the editor keeps while the game runs, across its trips into play: the level being edited,
/// its undo history, the chosen piece, where the cursor and the view are, and the play-test under
/// way. A play-test plays the level as the map would open it, on a copy of the player's progress
/// (with full lives), so a test spends nothing and records nothing.
/// </summary>
public sealed class EditorSession : Singleton<EditorSession>
{
    public LevelDraft Draft { get; set; } = NewDraft();

    public DraftHistory History { get; } = new();

    /// <summary>The palette's chosen entry.</summary>
    public int PieceIndex { get; set; } = 1;

    public Cell Cursor { get; set; }

    /// <summary>The top row the board shows.</summary>
    public int FirstRow { get; set; }

    /// <summary>The sub-board's grid is the one being edited, not the main board's.</summary>
    public bool EditingSubBoard { get; set; }

    /// <summary>The draft as last written (saved or opened); unsaved changes are the difference.</summary>
    public LevelDraft? Written { get; set; }

    /// <summary>What the last save, open or refusal said.</summary>
    public string? LastNote { get; set; }

    /// <summary>The bot's verdict under way or last given.</summary>
    public BotVerdict? Verdict { get; set; }

    /// <summary>A play-test is under way: play leads back to the editor.</summary>
    public bool Testing { get; private set; }

    IPrefs? _playerPrefs;
    string? _testFolder;

    public bool Unsaved => Written is null ? !Draft.SameAs(NewDraft()) : !Draft.SameAs(Written);

    /// <summary>A new level: eight rows, the top-row goal, nothing on the board yet.</summary>
    public static LevelDraft NewDraft() => new();

    /// <summary>
    /// Sets up play on the draft: its files in a folder of their own searched first, the player's
    /// store swapped for a copy with full lives, and play's way out leading back here. The caller
    /// then loads the play scene.
    /// </summary>
    public void BeginTest(string editorScene)
    {
        EndTest();
        var e = Engine;
        _testFolder = Directory.CreateTempSubdirectory("zenkoro-playtest-").FullName;
        LevelStore.WriteFiles(Draft, _testFolder);
        e.Resources.AddTextRootFirst(_testFolder);
        var copy = new MemoryPrefs();
        try
        {
            copy.TryReplaceAll(e.Prefs.ReadAll(), null, out _);
        }
        catch (NotSupportedException)
        {
            // A store that cannot be read out: the test starts from nothing.
        }
        copy.SetInt(GameConstants.LivesKey, GameDataManager.MaxLives);
        _playerPrefs = e.SwapPrefs(copy);
        RunState.ReturnScene = editorScene;
        RunState.Level = Draft.Level;
        RunState.GoingToNextLevel = false;
        Testing = true;
    }

    /// <summary>Back from a play-test: the player's own store and level files again.</summary>
    public void EndTest()
    {
        if (!Testing)
        {
            return;
        }
        var e = Engine;
        if (_playerPrefs is { } prefs)
        {
            e.SwapPrefs(prefs);
            _playerPrefs = null;
        }
        if (_testFolder is { } folder)
        {
            e.Resources.RemoveTextRoot(folder);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // In the temporary files: the system clears it.
            }
            _testFolder = null;
        }
        RunState.ReturnScene = null;
        RunState.GoingToNextLevel = false;
        RunState.WalkerMayMove = false;
        Testing = false;
        // The copy's coins and lives were shown while testing: read the player's own again.
        GameDataManager.Instance?.GetCoins();
        GameDataManager.Instance?.GetLives();
    }

    protected internal override void OnDestroy()
    {
        EndTest();
        Verdict?.Cancel();
        base.OnDestroy();
    }
}

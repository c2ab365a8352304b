/*
 * Runs the program in a private mount namespace whose data folder is full or read-only, and checks
 * its messages, its exit code and the bytes of the store afterwards. SavedStore makes a store with
 * known progress; Run starts a shell script that mounts the folder, copies the store in, runs the
 * program and copies the results to "after". MapOn does the same for the window and asks for a
 * screenshot.
 */
using Zenkoro.Engine;

namespace Zenkoro.E2E;

/// <summary>
/// The real program on a full disk (a 64 KiB tmpfs holding a saved store and a filler file) and on a
/// read-only data folder, each mounted in a namespace of the test's own.
/// </summary>
public sealed class DiskTests : IDisposable
{
    // $1 the data folder, $2 the saved store, $3 where to copy what the folder holds afterwards; then the command.
    const string FullDisk = """
        m="$1"; store="$2"; out="$3"; shift 3
        mount -t tmpfs -o size=64k tmpfs "$m" || exit 90
        cp "$store" "$m/prefs.db" || exit 91
        cat /dev/zero > "$m/filler" 2>/dev/null
        "$@"; rc=$?
        cp "$m/prefs.db" "$out/prefs.db"; ls "$m" > "$out/files"
        exit $rc
        """;

    /// <summary>
    /// The store is copied in before the folder is locked. Binding the folder onto itself makes it
    /// a mount of its own, which can then be remounted read-only. The program's exit code is kept
    /// in rc so that the copying afterwards does not replace it; 90 and 91 mean the setup failed.
    /// </summary>
    const string ReadOnlyFolder = """
        m="$1"; store="$2"; out="$3"; shift 3
        cp "$store" "$m/prefs.db" || exit 91
        mount --bind "$m" "$m" && mount -o remount,bind,ro "$m" || exit 90
        "$@"; rc=$?
        cp "$m/prefs.db" "$out/prefs.db"; ls "$m" > "$out/files"
        exit $rc
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-disk-").FullName;

    /// <summary>
    /// The mounts exist only inside the script's namespace, so from here the data folders are
    /// ordinary and can be deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MountFact]
    public void On_a_full_disk_sim_plays_on_says_so_and_leaves_the_store_as_it_was()
    {
        var (store, saved) = SavedStore();
        var run = Run(FullDisk, store, "sim", "--level", "13", "--data-dir", "{data}", "--shots", "90,80,100");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Stderr}");
        // Three shot lines between a first and a last line.
        Assert.Equal(5, run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var said = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, said.Length);
        Assert.Matches("^zenkoro: cannot write the log file .*/zenkoro.log: No space left on device.*; log lines are dropped from now on$", said[0]);
        // The 16 values are those SavedStore writes: coins, level, hearts, twelve star counts and
        // the guide flag.
        Assert.Matches(@"^sim: the game reported 1 error during the run; the first: cannot write the preference store .*prefs\.db \(the disk is full: .*\); this run shows the 16 values saved there", said[1]);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(_dir, "after", "prefs.db")));
    }

    [MountFact]
    public void On_a_full_disk_the_window_opens_with_the_saved_progress()
    {
        var (store, _) = SavedStore();
        var run = MapOn(FullDisk, store);
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
        Assert.Contains("(the disk is full", run.Stderr, StringComparison.Ordinal);
    }

    [MountFact]
    public void A_read_only_data_folder_shows_the_saved_progress_and_nothing_on_disk_changes()
    {
        var (store, saved) = SavedStore();
        Assert.Contains("(the data folder is read-only", MapOn(ReadOnlyFolder, store).Stderr, StringComparison.Ordinal);

        var sim = Run(ReadOnlyFolder, store, "sim", "--level", "13", "--data-dir", "{data}", "--shots", "90");
        Assert.Equal(1, sim.ExitCode);
        Assert.Contains("this run shows the 16 values saved there and keeps its changes in memory: they will not be saved", sim.Stderr, StringComparison.Ordinal);
        // Both runs copy into the same "after" folder, so this and the file list below show the
        // sim run, which came last.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(_dir, "after", "prefs.db")));
        Assert.Equal("prefs.db", File.ReadAllText(Path.Combine(_dir, "after", "files")).Trim());
    }

    /// <summary>A store with progress (555 coins, levels 1 to 12 done, 3 lives) and its bytes.</summary>
    (string Path, byte[] Bytes) SavedStore()
    {
        var folder = Path.Combine(_dir, "saved");
        // Both are closed before the file is read below, so the bytes returned are those of a
        // finished store.
        using (var log = new LogSink { ConsoleEnabled = false })
        using (var prefs = (SqlitePrefs)PrefsStore.Open(folder, log))
        {
            prefs.SetInt("Vesiko_count_coin_number", 555);
            prefs.SetInt("Vesiko_level_name", 12);
            prefs.SetInt("Vesiko_count_heart_number", 3);
            for (int level = 1; level <= 12; level++)
            {
                prefs.SetInt("Vesiko_level_star" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 1 + (level % 3));
            }
            prefs.SetInt("guide_Panel_1_edit", 1);
        }
        var path = Path.Combine(folder, PrefsStore.FileName);
        return (path, File.ReadAllBytes(path));
    }

    /// <summary>The map drawn off-screen with its data folder set up by <paramref name="script"/>: it must open and take its picture.</summary>
    ProgramRun MapOn(string script, string store)
    {
        // Kept outside the data folder, where a full or read-only disk would stop the picture from
        // being written.
        var shot = Path.Combine(_dir, "after", "map.png");
        var run = Run(script, store, "--data-dir", "{data}", "--scene", "MainMenuScene", "--window", "240x400", "--screenshot", shot, "--after", "0.5");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(shot));
        return run;
    }

    ProgramRun Run(string script, string store, params string[] args)
    {
        // A new data folder for each call, since one test may call Run twice.
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data-" + Guid.NewGuid().ToString("N")[..8])).FullName;
        var after = Directory.CreateDirectory(Path.Combine(_dir, "after")).FullName;
        // unshare -r maps the user to root and -m gives a separate mount namespace, so mount works
        // without real root rights. The second "bash" fills $0, which makes data, store and after
        // $1 to $3.
        var wrapper = new[] { "unshare", "-rm", "bash", "-c", script, "bash", data, store, after };
        var run = ProgramRun.Start(wrapper, Display.None, [], args.Select(a => a == "{data}" ? data : a).ToArray());
        Assert.True(run.ExitCode is not (90 or 91), $"the test could not set the folder up: {run.Stderr}");
        return run;
    }
}

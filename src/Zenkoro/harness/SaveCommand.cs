using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Harness;

/// <summary>
/// `export FILE [--data-dir DIR]` writes every value of the store into a save file; `import FILE
/// [--data-dir DIR]` brings one back in, whole or not at all, keeping a copy of the store it replaces
/// in the data folder. A save that is damaged, changed, not ours or from a newer version is refused
/// in one line with exit code 2, and the store stays as it was.
/// </summary>
public static class SaveCommand
{
    public const string ExportUsage = "usage: export FILE [--data-dir DIR]";
    public const string ImportUsage = "usage: import FILE [--data-dir DIR]";

    public const int Refused = 2;

    /// <param name="resolveDataDir">The data folder for a --data-dir given or not (the window's rule).</param>
    public static int Run(string command, IReadOnlyList<string> args, Func<string?, string?> resolveDataDir, IClock clock, TextWriter stdout, TextWriter stderr)
    {
        bool export = command == "export";
        string name = export ? "export" : "import";
        string? file = null, dataDirOption = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--data-dir")
            {
                dataDirOption = i + 1 < args.Count ? args[++i] : null;
                if (string.IsNullOrEmpty(dataDirOption))
                {
                    return Fail(stderr, name + ": --data-dir needs a folder");
                }
            }
            else if (a.StartsWith('-') || file is not null)
            {
                return Fail(stderr, $"{name}: unexpected '{SafeText.Token(a)}' ({(export ? ExportUsage : ImportUsage)})");
            }
            else
            {
                file = a;
            }
        }
        if (string.IsNullOrEmpty(file))
        {
            return Fail(stderr, name + ": which file? (" + (export ? ExportUsage : ImportUsage) + ")");
        }
        string? dataDir = resolveDataDir(dataDirOption);
        if (dataDir is null)
        {
            return Fail(stderr, name + ": no data folder is known (give --data-dir)");
        }
        using var log = new LogSink(LogLevel.Warning, Path.Combine(dataDir, "zenkoro.log")) { ConsoleEnabled = false };
        var prefs = PrefsStore.Open(dataDir, log);
        try
        {
            return export ? Export(prefs, file, clock, stdout, stderr) : Import(prefs, file, dataDir, clock, stdout, stderr);
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }
    }

    static int Export(IPrefs prefs, string file, IClock clock, TextWriter stdout, TextWriter stderr)
    {
        if (!SaveTransfer.TryExport(prefs, file, clock.LocalNow, out int count, out string problem))
        {
            stderr.WriteLine("export: " + problem);
            return 1;
        }
        stdout.WriteLine($"exported {count} values to {SafeText.Escape(Path.GetFullPath(file))}");
        return 0;
    }

    static int Import(IPrefs prefs, string file, string dataDir, IClock clock, TextWriter stdout, TextWriter stderr)
    {
        if (!SaveTransfer.TryImport(prefs, file, dataDir, clock.LocalNow, out var done, out string problem))
        {
            return Fail(stderr, $"import: {SafeText.Escape(file)}: {problem}");
        }
        stdout.WriteLine($"imported {done.Count} values from {SafeText.Escape(Path.GetFullPath(file))}; the progress it replaced is kept in {SafeText.Escape(done.KeptCopy ?? "(nowhere: the store is in memory)")}");
        return 0;
    }

    static int Fail(TextWriter stderr, string line)
    {
        stderr.WriteLine(line);
        return Refused;
    }
}

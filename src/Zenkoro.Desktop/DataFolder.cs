namespace Zenkoro.Desktop;

/// <summary>Where progress and the log live, and making sure the folder is there.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder by order of precedence: the command line, ZENKORO_DATA_DIR, $XDG_DATA_HOME/zenkoro
    /// (only an absolute one counts), ~/.local/share/zenkoro. None when not even a home folder is known.
    /// </summary>
    public static string? Resolve(string? commandLine, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrEmpty(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }
        var own = environment("ZENKORO_DATA_DIR");
        if (!string.IsNullOrEmpty(own))
        {
            return Path.GetFullPath(own);
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "zenkoro");
        }
        if (string.IsNullOrEmpty(home))
        {
            return null;
        }
        return Path.Combine(home, ".local", "share", "zenkoro");
    }

    /// <summary>The folder of this process's environment.</summary>
    public static string? Resolve(string? commandLine)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Resolve(commandLine, Environment.GetEnvironmentVariable, home);
    }

    /// <summary>Creates the folder when missing; false with the reason when it cannot be made or is not a folder.</summary>
    public static bool TryCreate(string path, out string problem)
    {
        problem = "";
        try
        {
            if (File.Exists(path))
            {
                problem = "it is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Keeps the log from growing without end: a log past <paramref name="limit"/> bytes becomes zenkoro.log.1.</summary>
    public static void RollLog(string logPath, long limit = 1 << 20)
    {
        try
        {
            var info = new FileInfo(logPath);
            if (info.Exists && info.Length > limit)
            {
                File.Move(logPath, logPath + ".1", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log simply keeps growing; nothing is lost.
        }
    }
}

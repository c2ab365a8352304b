using System.Diagnostics;

namespace Zenkoro.Desktop;

/// <summary>
/// fc-match run as a program, for where fontconfig's library cannot be reached in the process
/// (a class of its own, so the process machinery is loaded only then).
/// </summary>
internal static class FcMatchTool
{
    /// <summary>Runs fc-match with an argument list (no shell); the file it names, or none.</summary>
    public static string? Match(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        using var p = Process.Start(psi);
        if (p is null)
        {
            return null;
        }
        var stdout = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(5000))
        {
            try
            {
                p.Kill();
            }
            catch (InvalidOperationException)
            {
            }
            return null;
        }
        var file = stdout.Result.Trim();
        return p.ExitCode == 0 && file.Length > 0 ? file : null;
    }
}

using System.ComponentModel;
using System.Diagnostics;

namespace Zenkoro.Desktop;

/// <summary>Finds the bold sans font through fontconfig and reads it.</summary>
internal static class FontLocator
{
    /// <summary>What we ask for first, then any bold sans fontconfig picks.</summary>
    static readonly string[] _patterns = { "DejaVu Sans:style=Bold", "sans-serif:style=Bold" };

    /// <summary>The bytes of the font, or none with a one-line reason that names the package to install.</summary>
    public static byte[]? Load(out string problem)
    {
        problem = "";
        foreach (var pattern in _patterns)
        {
            string? file;
            try
            {
                file = Match(pattern);
            }
            catch (Win32Exception)
            {
                problem = "no text: fc-match is not installed (install the packages fontconfig and fonts-dejavu-core)";
                return null;
            }
            if (file is not null && IsFontFile(file))
            {
                try
                {
                    return File.ReadAllBytes(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = $"no text: cannot read the font {file}: {e.Message}";
                }
            }
        }
        if (problem.Length == 0)
        {
            problem = "no text: no bold sans font found (install the package fonts-dejavu-core)";
        }
        return null;
    }

    static bool IsFontFile(string path)
    {
        var ext = Path.GetExtension(path);
        return File.Exists(path) && (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Runs fc-match with an argument list (no shell); the file it names, or none.</summary>
    static string? Match(string pattern)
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

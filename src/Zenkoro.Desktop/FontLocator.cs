using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Zenkoro.Desktop;

/// <summary>
/// Finds the bold sans font through fontconfig and reads it: asked in the process itself (the
/// library is loaded anyway), or through fc-match where the library cannot be reached.
/// </summary>
internal static partial class FontLocator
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

    /// <summary>The file fontconfig picks for the pattern (what fc-match prints for it), or none.</summary>
    static string? Match(string pattern)
    {
        try
        {
            return MatchInProcess(pattern);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FcMatchTool.Match(pattern);
        }
    }

    /// <summary>fc-match's steps: the pattern parsed, the configuration's and the default substitutions made, the best font's file.</summary>
    internal static string? MatchInProcess(string pattern)
    {
        nint parsed = FcNameParse(pattern);
        if (parsed == 0)
        {
            return null;
        }
        try
        {
            if (FcConfigSubstitute(0, parsed, MatchPattern) == 0)
            {
                return null;
            }
            FcDefaultSubstitute(parsed);
            nint match = FcFontMatch(0, parsed, out _);
            if (match == 0)
            {
                return null;
            }
            try
            {
                return FcPatternGetString(match, "file", 0, out nint file) == ResultMatch ? Marshal.PtrToStringUTF8(file) : null;
            }
            finally
            {
                FcPatternDestroy(match);
            }
        }
        finally
        {
            FcPatternDestroy(parsed);
        }
    }

    const string Fontconfig = "libfontconfig.so.1";
    const int MatchPattern = 0;
    const int ResultMatch = 0;

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Fontconfig)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Fontconfig)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Fontconfig)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string element, int n, out nint value);

    [LibraryImport(Fontconfig)]
    private static partial void FcPatternDestroy(nint pattern);
}

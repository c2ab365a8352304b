/*
 * Builds a plain-text memory summary from three kinds of source: the kernel's files under
 * /proc/self, the garbage collector's own counters, and the totals the renderer and the audio
 * output report. Write gathers everything into one builder and sends it out at the end. ProcStatus
 * and Mapped read the kernel's figures in kB and return bytes, which FormatMebibytes turns into
 * text. Mapped relies on IsMappingLine and Kind to sort each mapping into a named group.
 */
using System.Globalization;
using System.Text;
using Zenkoro.Desktop.Audio;
using Zenkoro.Desktop.Rendering;

namespace Zenkoro.Desktop.Debug;

/// <summary>
/// Where the window's memory goes, written to standard error at the end of a run when
/// ZENKORO_MEMORY_REPORT is set: the process's resident peak, the mapped files by kind (GL driver,
/// runtime, other native code), anonymous memory, the managed heap, and what the game itself holds
/// (atlas pages, glyph sheets, sounds).
/// </summary>
internal static class MemoryReport
{
    public static bool Wanted { get; } = Environment.GetEnvironmentVariable("ZENKORO_MEMORY_REPORT") is { Length: > 0 };

    /// <summary>
    /// A null renderer or audio output leaves its section out; the process and heap lines are
    /// written either way.
    /// </summary>
    public static void Write(TextWriter output, Renderer? renderer, MonoGameAudioOutput? audio)
    {
        var sb = new StringBuilder();
        var status = ProcStatus();
        // A field that was not read counts as 0, so without /proc this line shows 0.0 MiB instead
        // of failing.
        sb.Append(CultureInfo.InvariantCulture, $"[memory] resident now {FormatMebibytes(status.GetValueOrDefault("VmRSS"))}, peak {FormatMebibytes(status.GetValueOrDefault("VmHWM"))}\n");
        foreach (var (kind, bytes) in Mapped())
        {
            sb.Append(CultureInfo.InvariantCulture, $"[memory]   {kind,-28} {FormatMebibytes(bytes)}\n");
        }
        // These heap figures date from the latest garbage collection, not from this moment, and
        // are zero if none has run yet.
        var gc = GC.GetGCMemoryInfo();
        sb.Append(CultureInfo.InvariantCulture, $"[memory] managed heap {FormatMebibytes(gc.HeapSizeBytes)} (committed {FormatMebibytes(gc.TotalCommittedBytes)}, fragmented {FormatMebibytes(gc.FragmentedBytes)}), collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms\n");
        if (renderer is not null)
        {
            var pages = renderer.AtlasUploaded();
            // Four bytes a pixel: a 1024x1024 page counts 4,194,304 bytes, or 4.0 MiB. The long
            // factor comes first so that the product is not computed in 32 bits.
            long pageBytes = pages.Sum(p => 4L * p.Width * p.Height);
            var (sheets, sheetBytes) = renderer.Text.GlyphSheets();
            var sizes = string.Join(",", pages.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Width}x{p.Height}")));
            sb.Append(CultureInfo.InvariantCulture, $"[memory] atlas pages on the GPU {pages.Count} ({FormatMebibytes(pageBytes)} of texture: {sizes}), glyph sheets {sheets} ({FormatMebibytes(sheetBytes)})\n");
        }
        if (audio is not null)
        {
            var (clips, seconds, device, samples) = audio.Held();
            sb.Append(CultureInfo.InvariantCulture, $"[memory] sounds on the device {clips} ({seconds:0.0} s, {FormatMebibytes(device)} of 16-bit samples), float samples still held {FormatMebibytes(samples)}\n");
            var (streams, streamSeconds, fileBytes) = audio.Streamed();
            sb.Append(CultureInfo.InvariantCulture, $"[memory] sounds streamed from files {streams} ({streamSeconds:0.0} s, {FormatMebibytes(fileBytes)} of 16-bit samples on disk)\n");
            sb.Append(CultureInfo.InvariantCulture, $"[memory] sound sizes {string.Join(",", audio.HeldSizes())}\n");
        }
        output.Write(sb.ToString());
        output.Flush();
    }

    /// <summary>
    /// The number is padded to six characters so the columns line up: 1,572,864 bytes gives "   1.5
    /// MiB".
    /// </summary>
    static string FormatMebibytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0,6:0.0} MiB");

    /// <summary>The kB fields of /proc/self/status, in bytes.</summary>
    static Dictionary<string, long> ProcStatus()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                // Without a colon the index is -1 and this takes the whole line; the colon > 0
                // test below then drops it.
                var rest = line[(colon + 1)..].Trim();
                // Only sizes pass: "VmRSS:  2048 kB" is stored as 2,097,152 under VmRSS, while
                // fields with no kB unit are skipped.
                if (colon > 0 && rest.EndsWith(" kB", StringComparison.Ordinal) && long.TryParse(rest[..^3], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                {
                    values[line[..colon]] = kb * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        return values;
    }

    /// <summary>Resident bytes of the process's mappings, summed by what they are.</summary>
    static List<(string Kind, long Bytes)> Mapped()
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        // Holds the group of the mapping being read, because the Rss line that follows an address
        // line does not name its mapping.
        string kind = "";
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                // The address line has to set the group before its Rss line is added. Other detail
                // lines match neither branch and are passed over.
                if (IsMappingLine(line))
                {
                    kind = Kind(line);
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var kb = line[4..].Trim();
                    if (kb.EndsWith(" kB", StringComparison.Ordinal) && long.TryParse(kb[..^3], NumberStyles.Integer, CultureInfo.InvariantCulture, out long v))
                    {
                        // Mappings of one group add up, so a library split into several segments
                        // counts with all its resident parts.
                        sums[kind] = sums.GetValueOrDefault(kind) + (v * 1024);
                    }
                }
            }
        }
        catch (IOException)
        {
        }
        var list = sums.Select(kv => (kv.Key, kv.Value)).ToList();
        // Largest group first: b is compared with a, not a with b.
        list.Sort((a, b) => b.Value.CompareTo(a.Value));
        return list;
    }

    // "7f00-7f10 r-xp 00000000 08:01 1234   /usr/lib/x.so": an address range opens each mapping.
    static bool IsMappingLine(string line)
    {
        int dash = line.IndexOf('-', StringComparison.Ordinal);
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        // For "7f00-7f10 r-xp" the dash is at 4 and the space at 9, and "7f00" is all lower-case
        // hex. A detail line such as "Rss: 4 kB" has no dash and fails.
        return dash > 0 && space > dash && line.AsSpan(0, dash).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    static string Kind(string mapping)
    {
        // At most six fields, so a path containing spaces stays whole in the last one. An
        // anonymous mapping has only five and ends up with an empty path.
        var fields = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = fields.Length >= 6 ? fields[5].Trim() : "";
        string name = Path.GetFileName(path);
        if (path.Length == 0)
        {
            return "anonymous (heaps, textures)";
        }
        // Must be tested before the general bracket case below, which would report it under its
        // raw name.
        if (path == "[heap]")
        {
            return "native heap (brk)";
        }
        if (name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("_dri", StringComparison.Ordinal) || name.StartsWith("libGL", StringComparison.Ordinal)
            || name.StartsWith("libglapi", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal) || name.StartsWith("libz3", StringComparison.Ordinal))
        {
            return "GL driver code";
        }
        if (name.EndsWith(".dll", StringComparison.Ordinal) || name.StartsWith("libcoreclr", StringComparison.Ordinal) || name.StartsWith("libclrjit", StringComparison.Ordinal)
            || name.StartsWith("libSystem.", StringComparison.Ordinal) || path.Contains("doublemapper", StringComparison.Ordinal))
        {
            return "runtime and assemblies";
        }
        // Remaining bracketed names, such as [stack], each form a group of their own.
        if (path.StartsWith('['))
        {
            return path;
        }
        return "other native code and files";
    }
}

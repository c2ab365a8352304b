/*
 * Measures a recorded WAV file in two independent ways, so that one can be checked against the
 * other. ReadMono16 walks the file's chunks to the sample data, and Level reduces those samples to
 * peak and RMS. SoxStat runs sox on the same path and picks both figures out of its text report
 * through Field.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zenkoro.E2E;

/// <summary>Reads what OpenAL Soft's wave writer recorded and measures it.</summary>
internal static partial class Wav
{
    /// <summary>The samples of a mono 16-bit file, from −1 to 1.</summary>
    public static float[] ReadMono16(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first chunk follows the 12-byte RIFF header: "RIFF", a size, "WAVE".
        int i = 12;
        while (i + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, i, 4);
            int size = BitConverter.ToInt32(bytes, i + 4);
            if (id == "data")
            {
                // A declared size larger than the file is cut to the bytes present; two bytes make
                // one sample.
                int n = Math.Min(size, bytes.Length - i - 8) / 2;
                var s = new float[n];
                for (int k = 0; k < n; k++)
                {
                    // -32768 becomes -1, and 32767 just under 1.
                    s[k] = BitConverter.ToInt16(bytes, i + 8 + (2 * k)) / 32768f;
                }
                return s;
            }
            i += 8 + size;
        }
        throw new InvalidDataException("no data chunk in " + path);
    }

    /// <summary>The largest sample and the root mean square of them all.</summary>
    public static (double Peak, double Rms) Level(float[] samples)
    {
        double peak = 0, sum = 0;
        foreach (var v in samples)
        {
            peak = Math.Max(peak, Math.Abs(v));
            sum += (double)v * v;
        }
        // An empty recording measures 0 rather than dividing by zero.
        return (peak, samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length));
    }

    /// <summary>sox's own measure of the file (`sox FILE -n stat`), or none where sox is not installed.</summary>
    public static (double Peak, double Rms)? SoxStat(string path)
    {
        if (!ProgramRun.HasCommand("sox"))
        {
            return null;
        }
        var psi = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { path, "-n", "stat" })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        // Standard output is drained in the background, so a full pipe cannot stall sox while its
        // error stream is read.
        _ = p.StandardOutput.ReadToEndAsync();
        // sox writes the stat report to standard error.
        var report = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "sox stat failed: " + report);
        return (Field(report, "Maximum amplitude"), Field(report, "RMS     amplitude"));
    }

    static double Field(string report, string name)
    {
        var m = Regex.Match(report, "^" + Regex.Escape(name) + @":\s*(-?[0-9.eE+-]+)", RegexOptions.Multiline);
        Assert.True(m.Success, $"sox stat gave no '{name}': {report}");
        // Invariant culture reads the decimal point alike under any locale.
        return Math.Abs(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }
}

using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Zenkoro.Audio;

namespace Zenkoro.Bench;

/// <summary>
/// Renders every sound effect and every music track and prints one line a sound: its name, its
/// length in samples and the SHA-256 of its samples, so two builds can be compared sound by sound.
/// </summary>
internal static class SoundHashes
{
    public static int Run(TextWriter output)
    {
        foreach (var e in EffectCatalog.All)
        {
            output.WriteLine(Line("effect " + e.Name, e.Render(e.Seconds)));
        }
        foreach (var t in MusicLibrary.All)
        {
            output.WriteLine(Line("music " + t.Name, MusicRenderer.Render(t)));
        }
        return 0;
    }

    static string Line(string name, float[] samples) =>
        $"{name}\t{samples.Length}\t{Convert.ToHexStringLower(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())))}";
}

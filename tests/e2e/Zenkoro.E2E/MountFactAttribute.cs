using System.Diagnostics;

namespace Zenkoro.E2E;

/// <summary>
/// A test that mounts file systems of its own (a tiny tmpfs, a read-only folder) in a private
/// mount namespace (`unshare -rm`); skipped, saying why, where the system does not allow one.
/// </summary>
public sealed class MountFactAttribute : FactAttribute
{
    static readonly Lazy<string?> _problem = new(Check);

    public MountFactAttribute()
    {
        if (_problem.Value is { } why)
        {
            Skip = why;
        }
    }

    static string? Check()
    {
        if (!ProgramRun.HasCommand("unshare"))
        {
            return "unshare (util-linux) is not installed";
        }
        var psi = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-rm", "sh", "-c", "d=$(mktemp -d) && mount -t tmpfs -o size=64k tmpfs \"$d\"; s=$?; umount \"$d\" 2>/dev/null; rmdir \"$d\"; exit $s" })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : "this system does not let a test mount a tmpfs in a namespace of its own (unshare -rm): " + err.Trim();
    }
}

using System.Diagnostics;
using System.Reflection;

namespace Zenkoro.E2E;

/// <summary>Runs the built program as a process, optionally under xvfb-run, and keeps what it said.</summary>
internal sealed record ProgramRun(int ExitCode, string Stdout, string Stderr)
{
    static readonly TimeSpan _limit = TimeSpan.FromMinutes(2);

    /// <summary>The program as built beside these tests' configuration in the repository.</summary>
    public static string ProgramPath
    {
        get
        {
            var config = typeof(ProgramRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "Configuration").Value!;
            var path = Path.Combine(RepositoryRoot, "src", "Zenkoro.Desktop", "bin", config, "net10.0", "linux-x64", "Zenkoro.Desktop.dll");
            Assert.True(File.Exists(path), $"the program is not built: {path}");
            return path;
        }
    }

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zenkoro.sln")))
                {
                    return dir.FullName;
                }
            }
            throw new InvalidOperationException("Zenkoro.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static bool HasCommand(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, name)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// This test assembly as a helper program (see <c>Program</c>) with <paramref name="args"/>, under
    /// an X server of its own, with a silent sound device; a run past the limit is stopped and fails.
    /// </summary>
    public static ProgramRun Helper(params string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", typeof(ProgramRun).Assembly.Location })
        {
            psi.ArgumentList.Add(a);
        }
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(_limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the helper did not finish within {_limit}: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new ProgramRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The program with <paramref name="args"/>; <paramref name="display"/> picks xvfb-run, no display at all, or what the tests have.</summary>
    public static ProgramRun Start(Display display, params string[] args) => Start(display, [], args);

    /// <summary>As <see cref="Start(Display, string[])"/>, with environment variables set (or removed, given none) after the tests' own.</summary>
    public static ProgramRun Start(Display display, IReadOnlyList<(string Name, string? Value)> environment, params string[] args) => Start([], display, environment, args);

    /// <summary>As <see cref="Start(Display, IReadOnlyList{ValueTuple{string, string}}, string[])"/>, the whole command run by <paramref name="wrapper"/> (a program and its first arguments).</summary>
    public static ProgramRun Start(IReadOnlyList<string> wrapper, Display display, IReadOnlyList<(string Name, string? Value)> environment, params string[] args)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper.Count > 0)
        {
            psi.FileName = wrapper[0];
            foreach (var w in wrapper.Skip(1))
            {
                psi.ArgumentList.Add(w);
            }
            psi.ArgumentList.Add(display == Display.Xvfb ? "xvfb-run" : "dotnet");
            if (display == Display.Xvfb)
            {
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
                {
                    psi.ArgumentList.Add(a);
                }
            }
        }
        else if (display == Display.Xvfb)
        {
            psi.FileName = "xvfb-run";
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        if (display == Display.None)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        // Tests never need a sound card.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                psi.Environment.Remove(name);
            }
            else
            {
                psi.Environment[name] = value;
            }
        }
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(_limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {_limit}: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new ProgramRun(p.ExitCode, stdout.Result, stderr.Result);
    }
}

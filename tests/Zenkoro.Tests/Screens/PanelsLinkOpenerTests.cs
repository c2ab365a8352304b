/*
 * Runs XdgUrlOpener against a small shell script and against a missing program, to check that web
 * links arrive whole, other schemes are refused and a failure comes with a reason.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Screens;

/// <summary>The desktop's page opener that the store links go through (Linux, as the game's desktop is).</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PanelsLinkOpenerTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-opener-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_web_link_reaches_the_opener_as_one_argument_and_other_links_are_refused()
    {
        // A stand-in for xdg-open that writes down how many arguments it got and the first one.
        var seen = Path.Combine(_dir, "seen.txt");
        var program = Path.Combine(_dir, "fake-open");
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{seen}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opener = new XdgUrlOpener(program);

        // The query holds characters a shell would act on, so a recorded count of 1 shows that the
        // link was not split or interpreted on the way.
        var url = new Uri("https://example.org/pets?a=1&b=$(touch x);rm -rf y");
        Assert.True(opener.TryOpen(url, out var problem), problem);
        // The script runs in its own process, so its output is polled for; the length check skips
        // the moment when the file exists but is still empty.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(seen) && File.ReadAllText(seen).Length > 0, TimeSpan.FromSeconds(10)));
        Assert.Equal("1|" + url.AbsoluteUri, File.ReadAllText(seen));

        foreach (var bad in new[] { "file:///etc/passwd", "javascript:alert(1)", "ftp://example.org/x" })
        {
            Assert.False(opener.TryOpen(new Uri(bad), out problem), bad);
            Assert.Contains("web links", problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Without_the_opener_program_the_reason_is_given()
    {
        var opener = new XdgUrlOpener(Path.Combine(_dir, "no-such-program"));
        Assert.False(opener.TryOpen(new Uri("https://example.org/"), out var problem));
        Assert.Contains("not installed", problem, StringComparison.Ordinal);
    }
}

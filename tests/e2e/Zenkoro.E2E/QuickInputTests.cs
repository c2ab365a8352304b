using System.Diagnostics;

namespace Zenkoro.E2E;

/// <summary>Input quicker than a frame in the real window: a touchpad's tap, a key flicked.</summary>
public sealed class QuickInputTests
{
    [XTestFact]
    public void A_click_and_a_key_tap_quicker_than_a_frame_each_act()
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", typeof(QuickInputTests).Assembly.Location, "quick-input" })
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("quick-input did not finish");
        }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"quick-input exited {p.ExitCode}: {stderr.Result}");
        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("after a click on Play: MainMenuScene", lines);
        Assert.Contains("after a tap of Escape: MainStartScene", lines);
    }
}

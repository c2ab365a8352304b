namespace Zenkoro.E2E;

/// <summary>Input quicker than a frame in the real window: a touchpad's tap, a key flicked.</summary>
public sealed class QuickInputTests
{
    [XTestFact]
    public void A_click_and_a_key_tap_quicker_than_a_frame_each_act()
    {
        var run = ProgramRun.Helper("quick-input");
        Assert.True(run.ExitCode == 0, $"quick-input exited {run.ExitCode}: {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("after a click on Play: MainMenuScene", lines);
        Assert.Contains("after a tap of Escape: MainStartScene", lines);
    }
}

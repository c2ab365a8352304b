namespace Zenkoro.E2E;

/// <summary>A test that needs xvfb-run; skipped, saying why, where it is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!ProgramRun.HasCommand("xvfb-run"))
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth; ./test installs it when run as root)";
        }
    }
}

namespace Zenkoro.E2E;

/// <summary>A window test that sends real X input events; skipped, saying why, without xvfb-run or the X test extension's library.</summary>
public sealed class XTestFactAttribute : FactAttribute
{
    public XTestFactAttribute()
    {
        if (!ProgramRun.HasCommand("xvfb-run"))
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth; ./test installs it when run as root)";
        }
        else if (!XTest.Available)
        {
            Skip = "libXtst.so.6 is not installed (apt-get install libxtst6; ./test installs it when run as root)";
        }
    }
}

namespace Zenkoro.Engine;

/// <summary>A host without a browser (headless runs): no page is opened, and the caller is told so.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public bool TryOpen(Uri url, out string problem)
    {
        problem = "there is no web browser here";
        return false;
    }
}

namespace Zenkoro.Engine;

/// <summary>A host without a clipboard (headless runs): nothing is copied, and the caller is told so.</summary>
public sealed class NoClipboard : IClipboard
{
    public bool TrySetText(string text, out string problem)
    {
        problem = "there is no clipboard here";
        return false;
    }
}

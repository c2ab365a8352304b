namespace Zenkoro.Engine;

/// <summary>The sources the host's debug overlay asks to draw; the game adds and removes its own.</summary>
public sealed class DebugOverlayRegistry
{
    readonly List<IDebugOverlaySource> _sources = new();

    public IReadOnlyList<IDebugOverlaySource> Sources => _sources;

    public void Add(IDebugOverlaySource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    public void Remove(IDebugOverlaySource source) => _sources.Remove(source);
}

namespace Zenkoro.Engine;

/// <summary>Groups widgets: its depth orders them against other panels, its alpha fades them all.</summary>
public sealed class UIPanel : Component, IHasAlpha
{
    public int Depth;

    public float Alpha { get; set; } = 1f;
}

namespace Zenkoro.Engine;

/// <summary>Anything the renderer draws: sprites, lines, labels, particles and UI widgets.</summary>
public interface IDrawable
{
    /// <summary>World pass or UI pass.</summary>
    DrawPass Pass { get; }

    /// <summary>Draw order within the pass: lower first.</summary>
    int EffectiveSortingOrder { get; }

    /// <summary>The component, for its object's transform and active state.</summary>
    Component Owner { get; }
}

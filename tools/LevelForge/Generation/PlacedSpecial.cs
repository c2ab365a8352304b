using Zenkoro.Curriculum;

namespace Zenkoro.Forge.Generation;

/// <summary>An element and how many cells of it a level gets.</summary>
public sealed record PlacedSpecial(ElementInfo Element, SpecialRule Rule, int AtLeast);

using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>Where each recipe goes (page numbers count from the plan's first page) and its pages, drawn on worker threads.</summary>
internal sealed record PagePlan(IReadOnlyList<(SpriteRecipe Recipe, PackedRect At)> Placed, IReadOnlyList<Task<AtlasPage>> Pages);

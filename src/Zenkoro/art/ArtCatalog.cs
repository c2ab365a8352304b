namespace Zenkoro.Art;

/// <summary>Every recipe of the game, in the order the gallery shows them.</summary>
internal static class ArtCatalog
{
    /// <summary>The group of the play screen's own pieces: drawn when the play scene first asks for one, not at start-up.</summary>
    public const string PlayGroup = "play";

    /// <summary>The level map's own pieces: drawn while the title shows, uploaded when the map first needs them.</summary>
    public const string MapGroup = "map";

    public static IReadOnlyList<SpriteRecipe> Build()
    {
        var all = new List<SpriteRecipe>();
        all.AddRange(BubbleArt.Recipes());
        all.AddRange(SpecialBubbleArt.Recipes());
        all.AddRange(BoardPieceArt.Recipes());
        all.AddRange(LinkedPieceArt.Recipes());
        all.AddRange(SubBoardArt.Recipes());
        all.AddRange(CreatureArt.Recipes());
        all.AddRange(UiArt.Recipes());
        all.AddRange(FocusArt.Recipes());
        all.AddRange(BackgroundArt.Recipes());
        all.AddRange(PotArt.Recipes());
        all.AddRange(EffectArt.Recipes());
        all.AddRange(HudArt.Recipes());
        all.AddRange(ShooterArt.Recipes());
        all.AddRange(GoalPictureArt.Recipes());
        all.AddRange(MapArt.Recipes());
        all.AddRange(MapGroundArt.Recipes());
        all.AddRange(MapDecorArt.Recipes());
        all.AddRange(TitleArt.Recipes());
        all.AddRange(GuideArt.Recipes());
        all.AddRange(EditorArt.Recipes());
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in all)
        {
            foreach (var n in r.Names)
            {
                if (!names.Add(n))
                {
                    throw new InvalidOperationException($"Two sprites are named '{n}'.");
                }
            }
        }
        return all;
    }
}

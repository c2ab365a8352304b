using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Editor;

/// <summary>
/// How a code looks in the editor: the picture play shows for it, turned and offset as the play
/// templates place it, with its cover or cloud; the cells an object keeps hidden in play faint;
/// the main cells of big objects above their neighbours; a number where the game has no picture.
/// </summary>
public readonly record struct PieceLook(Sprite? Sprite, Sprite? Cover, float Angle, Vector2 Offset, float Alpha, int Raise, string Label)
{
    /// <summary>The cage cells of the three- and seven-cell animals, invisible in play until they fall.</summary>
    static bool HiddenInPlay(int code) => code is 57 or 58;

    public static PieceLook Of(GameEngine e, int code)
    {
        Sprite? SpriteOf(string? name) => name is not null && e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;
        string? name = code == 0 ? EditorArt.AnyColour : ArtNames.SpriteFor(code);
        var sprite = SpriteOf(name) ?? BubbleKinds.FallbackSprite(e, code);
        var template = BubbleKinds.TemplateOf(code);
        return new PieceLook(
            sprite,
            SpriteOf(ArtNames.OverlayFor(code)),
            template?.Angle ?? 0f,
            template is { } t ? new Vector2(t.Offset.X, t.Offset.Y) : Vector2.Zero,
            HiddenInPlay(code) ? 0.35f : 1f,
            Core.ObjectFootprint.IsHead(code) ? 2 : 0,
            sprite is null ? code.ToString(CultureInfo.InvariantCulture) : "");
    }
}

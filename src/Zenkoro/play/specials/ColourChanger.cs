using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The colour changer (33): a burst beside it turns it into the colour of the shot that burst.</summary>
public sealed class ColourChanger : SpecialFamily
{
    public const int Code = 33;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnBurstBeside(Board board, Cell cell, Bubble it, int shotCode) => Repaint(board, it, shotCode);

    public static void Repaint(Board board, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.Transform.Position;
        if (it.Renderer is not null)
        {
            it.Renderer.Sprite = m.SpriteOfCode(shotCode);
        }
        it.Code = shotCode;
        m.ShowBurst(shotCode, p.X, p.Y, -2f);
    }
}

using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The colour changer (33): a burst beside it turns it into the colour of the shot that burst.</summary>
public sealed class ColourChanger : SpecialFamily
{
    public const int Code = 33;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnBurstBeside(Board board, Index cell, Bubble it, int shotCode) => ChangeColors(board, it, shotCode);

    public static void ChangeColors(Board board, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.transform.position;
        if (it.render is not null)
        {
            it.render.sprite = m.getBubbleSprite(shotCode);
        }
        it.type = shotCode;
        m.AddBullBoomEffect(shotCode, p.X, p.Y, -2f);
    }
}

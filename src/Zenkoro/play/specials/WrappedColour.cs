using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// A wrapped colour (21 to 28: its colour + 20): it joins no group while wrapped; a burst beside it
/// takes the wrap off and leaves the plain colour on the board.
/// </summary>
public sealed class WrappedColour : SpecialFamily
{
    public const int First = 21;
    public const int Last = 28;

    public override IEnumerable<int> Codes
    {
        get
        {
            for (int c = First; c <= Last; c++)
            {
                yield return c;
            }
        }
    }

    public override void OnBurstBeside(Board board, Cell cell, Bubble it, int shotCode) => Release(board, it);

    /// <summary>The wrap comes off: the bubble is its colour again (on the main board a touch bigger), with a little burst.</summary>
    public static void Release(Board board, Bubble it)
    {
        var m = board.Manager;
        var cover = it.Transform.Find("child");
        if (cover is not null)
        {
            CoverFliesOff(board, cover.GameObject);
        }
        int colour = it.Code - 20;
        if (it.Renderer is not null)
        {
            it.Renderer.Sprite = m.SpriteOfCode(colour);
        }
        it.Code = colour;
        if (board.IsMain)
        {
            it.Transform.LocalScale = new Vector3(1.08f, 1.08f, 1f);
        }
        var p = it.Transform.Position;
        m.ShowBurst(colour, p.X, p.Y, -2f);
    }

    /// <summary>The cover is hidden on the bubble; a copy of it swells and fades where it was, so the release reads.</summary>
    static void CoverFliesOff(Board board, Engine.GameObject cover)
    {
        var m = board.Manager;
        if (cover.ActiveSelf)
        {
            var ghost = m.Instantiate(cover, cover.Transform.Position);
            ghost.SetActive(true);
            m.Engine.Tweens.Scale(ghost.Transform, new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Engine.Ease.OutQuad);
            m.Engine.Tweens.Alpha(ghost, 0f, 0.3f).SetEase(Engine.Ease.OutQuad);
            m.Destroy(ghost, 0.35f);
        }
        cover.SetActive(false);
    }
}

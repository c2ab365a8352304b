using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Lasers: an emitter (91, 93, 95) whose beam reaches its partner end (92, 94, 96) four cells
/// away at 0°, 60° or 120°. The beam destroys shots and falling bubbles that cross it. Removing
/// the partner puts the beam out; removing the emitter takes the beam with it.
/// </summary>
public sealed class Laser : SpecialFamily
{
    public const string BeamChild = "schemeLight";
    public const string BreakEffect = "Effects/laser_break";

    public override IEnumerable<int> Codes => new[] { 91, 92, 93, 94, 95, 96 };

    public override void OnCleanUp(Board board, Index cell, Bubble b, BubbleManager.RemoveType type) =>
        RemoveLaser(board, b, cell.row, cell.col, type == BubbleManager.RemoveType.UnlinkRemoval);

    /// <summary>The laser of the removed cell: a partner end puts its emitter's beam out, an emitter's beam goes with it.</summary>
    public static void RemoveLaser(Board board, Bubble b, int row, int col, bool fall)
    {
        var m = board.Manager;
        if (b.type is 92 or 94 or 96)
        {
            var (code, at) = LinkedObjects.LaserPartner(b.type, row, col);
            var emitter = board.IsIndexValid(at) ? board.Get(at.row, at.col) : null;
            if (emitter is not null && emitter.type == code && emitter.transform.Find(BeamChild) is { } beam)
            {
                // The beam flares along its length and goes out.
                m.Engine.Tweens.Scale(beam, new Vector3(1.5f, beam.localScale.Y, beam.localScale.Z), 0.5f).SetEase(Ease.InCubic);
                m.Destroy(beam.gameObject, 0.5f);
                m.PlayNamed("laserOff");
            }
        }
        else if (b.type is 91 or 93 or 95)
        {
            var beam = b.transform.Find(BeamChild);
            if (beam is not null)
            {
                beam.SetParent(m.ball_parent.transform, true);
                m.Destroy(beam.gameObject, 0.5f);
                m.Engine.Tweens.Alpha(beam.gameObject, 0f, 0.5f).SetEase(Ease.InCubic);
                m.PlayNamed("laserOff");
            }
        }
        else
        {
            return;
        }
        if (!fall)
        {
            m.ShowPieceEffect(BreakEffect, b.transform.position);
            board.DestroyAtOnce(new Index(row, col), b);
        }
    }
}

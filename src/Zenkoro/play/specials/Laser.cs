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

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type) =>
        RemoveLaser(board, b, cell.Row, cell.Col, type == BubbleManager.RemoveType.UnlinkRemoval);

    /// <summary>The laser of the removed cell: a partner end puts its emitter's beam out, an emitter's beam goes with it.</summary>
    public static void RemoveLaser(Board board, Bubble b, int row, int col, bool fall)
    {
        var m = board.Manager;
        if (b.Code is 92 or 94 or 96)
        {
            var (code, at) = LinkedObjects.LaserPartner(b.Code, row, col);
            var emitter = board.IsCellOnGrid(at) ? board.Get(at.Row, at.Col) : null;
            if (emitter is not null && emitter.Code == code && emitter.Transform.Find(BeamChild) is { } beam)
            {
                // The beam flares along its length and goes out.
                m.Engine.Tweens.Scale(beam, new Vector3(1.5f, beam.LocalScale.Y, beam.LocalScale.Z), 0.5f).SetEase(Ease.InCubic);
                m.Destroy(beam.GameObject, 0.5f);
                m.PlayNamed("laserOff");
            }
        }
        else if (b.Code is 91 or 93 or 95)
        {
            var beam = b.Transform.Find(BeamChild);
            if (beam is not null)
            {
                beam.SetParent(m.BoardRoot.Transform, true);
                m.Destroy(beam.GameObject, 0.5f);
                m.Engine.Tweens.Alpha(beam.GameObject, 0f, 0.5f).SetEase(Ease.InCubic);
                m.PlayNamed("laserOff");
            }
        }
        else
        {
            return;
        }
        if (!fall)
        {
            m.ShowPieceEffect(BreakEffect, b.Transform.Position);
            board.DestroyAtOnce(new Cell(row, col), b);
        }
    }
}

using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>The single rescue animal (51): whatever removes it, it is rescued and flies to the goal counter.</summary>
public sealed class RescueAnimal : SpecialFamily
{
    /// <summary>The little celebration where a rescued animal sets off.</summary>
    public const string CheerEffect = "Effects/rescue_cheer";

    public override IEnumerable<int> Codes => new[] { 51 };

    public override bool OnRemovalTrigger(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        var m = board.Manager;
        m.AddToGoalCount(1);
        m.PlaySound(m.RescueSound);
        FlyToCounter(board, b, true, 1);
        m.Destroy(b.GameObject);
        board.RemoveFromGrid(cell);
        return true;
    }

    /// <summary>The rescue flight: a picture of the animal flies to the counter and shrinks on the way.</summary>
    public static void FlyToCounter(Board board, Bubble bubble, bool isScale, int type)
    {
        var m = board.Manager;
        if (!bubble.Alive())
        {
            return;
        }
        if (isScale)
        {
            bubble.Transform.LocalScale = Vector3.Zero;
        }
        (string path, float flight, float endScale) = type switch
        {
            7 => ("SaveAnimals/SaveSevenImage", 1.6f, 0.15f),
            3 => ("SaveAnimals/SaveThreeImage", 1.5f, 0.2f),
            _ => ("SaveAnimals/SaveOne", 1.4f, 0.8f),
        };
        var template = m.Engine.Resources.Load(path);
        if (template is null)
        {
            return;
        }
        var copy = m.Instantiate(template, bubble.Transform.Position);
        copy.SetActive(true);
        m.ShowPieceEffect(CheerEffect, bubble.Transform.Position + new Vector3(0, 0, -3f));
        var end = m.GoalCounterSpot?.Transform.Position ?? new Vector3(0, 380, 0);
        m.Engine.Tweens.Move(copy.Transform, new Vector3(end.X, end.Y, copy.Transform.Position.Z), flight).SetEase(Ease.InCubic)
            .OnComplete(() => m.FlyerArrived(copy));
        m.Engine.Tweens.Scale(copy.Transform, new Vector3(endScale, endScale, endScale), flight - 1f).SetDelay(1f).SetEase(Ease.InOutSine);
    }
}

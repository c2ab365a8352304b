using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Cloud-covered colours (61 to 68): a shot beside one blows its cloud on to another colour near
/// the bottom (or away when it has no moves left); the bubble under it shows its colour again.
/// </summary>
public sealed class CloudCovered : SpecialFamily
{
    public override IEnumerable<int> Codes
    {
        get
        {
            for (int c = 61; c <= 68; c++)
            {
                yield return c;
            }
        }
    }

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode) => board.Manager.StartCoroutine(MoveCloudLater(board, cell.Row, cell.Col));

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type) => FadeAway(b);

    /// <summary>The cloud leaves its bubble and fades out over a second.</summary>
    public static void FadeAway(Bubble b)
    {
        var cloud = b.CloudCover;
        if (cloud is null || !cloud.Alive())
        {
            return;
        }
        b.CloudCover = null;
        cloud.Transform.SetParent(null, true);
        var control = cloud.GetComponent<CloudCover>();
        if (control is not null)
        {
            control.DestroySelf();
        }
        else
        {
            b.Engine.Destroy(cloud, 1f);
        }
        b.Engine.Tweens.Alpha(cloud, 0f, 1f).SetEase(Ease.InOutSine);
    }

    /// <summary>Half a second after the hit the cloud moves (or dissolves); 0.7 s later the bubble is its colour again.</summary>
    public static IEnumerator MoveCloudLater(Board board, int row, int col)
    {
        var m = board.Manager;
        yield return new WaitForSeconds(0.5f);
        var b = board.Get(row, col);
        if (b is null)
        {
            yield break;
        }
        var cloud = b.CloudCover;
        if (cloud.Alive())
        {
            b.CloudCover = null;
            var control = cloud!.GetComponent<CloudCover>();
            if (control is null || control.MovesLeft < 1)
            {
                cloud.Transform.SetParent(null, true);
                if (control is not null)
                {
                    control.DestroySelf();
                }
                else
                {
                    m.Destroy(cloud, 1f);
                }
                m.Engine.Tweens.Alpha(cloud, 0f, 1f).SetEase(Ease.InOutSine);
            }
            else
            {
                control.MovesLeft--;
                MoveCloud(board, b, cloud);
            }
        }
        m.StartCoroutine(Uncover(b));
    }

    static void MoveCloud(Board board, Bubble from, GameObject cloud)
    {
        var m = board.Manager;
        var candidates = new List<Bubble>();
        board.GetCloudTargets(candidates);
        candidates.Remove(from);
        if (candidates.Count == 0)
        {
            // Nowhere to go: the cloud stays and the bubble keeps it.
            from.CloudCover = cloud;
            return;
        }
        var target = candidates[m.Engine.Rules.Range(0, Math.Min(candidates.Count, 7))];
        var a = from.Transform.Position;
        var t = target.Transform.Position;
        cloud.Transform.SetParent(target.Transform, true);
        target.CloudCover = cloud;
        target.Code += 60;
        var p1 = new Vector3(a.X + (3f / 8f * (t.X - a.X)), a.Y + (1f / 8f * (t.Y - a.Y)), 2);
        var p2 = new Vector3(a.X + (5f / 8f * (t.X - a.X)), a.Y + (7f / 8f * (t.Y - a.Y)), 2);
        if (Near(p1.X, a.X))
        {
            p1.X += 10;
            p2.X += 10;
        }
        if (Near(p1.Y, a.Y))
        {
            p1.Y += 10;
            p2.Y += 10;
        }
        m.Engine.Tweens.Path(cloud.Transform, new[] { p1, p2, new Vector3(t.X, t.Y, cloud.Transform.Position.Z) }, 0.6f, PathType.Linear, 5)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => CloudMoved(cloud));

        static bool Near(float x, float y) => MathF.Abs(x - y) <= 1e-6f * Math.Max(1f, Math.Max(MathF.Abs(x), MathF.Abs(y)));
    }

    public static void CloudMoved(GameObject cloud)
    {
        if (cloud.Alive())
        {
            cloud.Transform.LocalPosition = new Vector3(0, 0, cloud.Transform.LocalPosition.Z);
        }
    }

    /// <summary>The uncovered bubble takes its plain colour back.</summary>
    public static IEnumerator Uncover(Bubble b)
    {
        yield return new WaitForSeconds(0.7f);
        if (b.Alive() && b.Code is >= 61 and <= 68)
        {
            b.Code -= 60;
        }
    }
}

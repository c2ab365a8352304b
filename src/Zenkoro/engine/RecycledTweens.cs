using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>The runner's tweens made from spares (see <see cref="TweenRunner.Recycled"/>).</summary>
public readonly struct RecycledTweens
{
    readonly TweenRunner _runner;

    internal RecycledTweens(TweenRunner runner) => _runner = runner;

    public Tween Move(Transform transform, Vector3 to, float duration) => _runner.Add(_runner.MakeRecycled(transform.GameObject, TweenProperty.Position, to, duration));

    public Tween LocalMove(Transform transform, Vector3 to, float duration) => _runner.Add(_runner.MakeRecycled(transform.GameObject, TweenProperty.LocalPosition, to, duration));

    public Tween Scale(Transform transform, Vector3 to, float duration) => _runner.Add(_runner.MakeRecycled(transform.GameObject, TweenProperty.LocalScale, to, duration));

    /// <summary>Moves along waypoints (world space) starting from where the object is when the tween starts.</summary>
    public Tween Path(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => _runner.AddPath(transform, TweenProperty.Path, waypoints, duration, type, resolution, recycled: true);
}

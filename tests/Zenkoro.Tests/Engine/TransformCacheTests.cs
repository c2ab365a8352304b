using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

/// <summary>World values are cached; setting a value a transform already holds keeps the cache, which must stay right.</summary>
public class TransformCacheTests
{
    [Fact]
    public void World_values_follow_every_change_up_the_chain_after_settings_that_changed_nothing()
    {
        using var e = EngineFixture.Create();
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid").Transform;
        var leaf = new GameObject("leaf").Transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        root.LocalPosition = new Vector3(10, 20, 1);
        mid.LocalAngle = 90;
        leaf.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(10, 25, 1), Round(leaf.Position));

        // The same values again, then a change above: the leaf moves with it.
        leaf.LocalPosition = new Vector3(5, 0, 0);
        mid.LocalAngle = 90;
        mid.LocalScale = Vector3.One;
        root.LocalPosition = new Vector3(-10, 0, 1);
        Assert.Equal(new Vector3(-10, 5, 1), Round(leaf.Position));
        mid.LocalAngle = 180;
        Assert.Equal(new Vector3(-15, 0, 1), Round(leaf.Position));
        mid.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector3(-20, 0, 1), Round(leaf.Position));

        // -0 is not 0 to the cache: the world angle shows which was set.
        root.LocalAngle = 0f;
        Assert.False(float.IsNegative(root.Angle));
        root.LocalAngle = -0f;
        Assert.True(float.IsNegative(root.Angle));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

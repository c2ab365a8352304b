/*
 * Checks how GameDataManager.Instance behaves from first use to shutdown: created on demand, kept
 * across a scene load, chosen when scenes hold two, and null once the engine has shut down. Each
 * test builds its own ProgressFixture, reads Instance, then compares the fixture's whole log with
 * the lines it expects, so an extra line fails as surely as a missing one.
 */
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Tests.Progress;

public class SingletonTests
{
    /// <summary>
    /// Matched character for character against the log, double space included.
    /// </summary>
    const string TooMany = "error: [Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.";
    const string Gone = "warning: [Singleton] Instance 'GameDataManager' already destroyed on application quit. Won't create again - returning null.";

    [Fact]
    public void The_first_use_creates_one_instance_that_outlives_scene_loads()
    {
        using var f = new ProgressFixture();
        f.Engine.Scenes.Register("Other", (_, _) => { });

        var first = GameDataManager.Instance;
        Assert.NotNull(first);
        Assert.Equal("(singleton) GameDataManager", first.GameObject.Name);
        f.Engine.Scenes.LoadNow("Other");
        f.Engine.Tick(0.02f);

        Assert.Same(first, GameDataManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Empty(f.Log.Recent());
    }

    [Fact]
    public void Two_instances_in_the_scenes_are_reported_and_one_is_used()
    {
        using var f = new ProgressFixture();
        f.Engine.Scenes.Register("Twice", (_, _) =>
        {
            new GameObject("a").AddComponent<GameDataManager>();
            new GameObject("b").AddComponent<GameDataManager>();
        });
        f.Engine.Scenes.LoadNow("Twice");

        var d = GameDataManager.Instance;

        Assert.NotNull(d);
        // Either object may be the one picked, so the test accepts both names.
        Assert.Contains(d.GameObject.Name, new[] { "a", "b" });
        Assert.Equal([TooMany], f.Log.Recent());
        Assert.Equal(100, d.GetCoins());
    }

    [Fact]
    public void After_quit_every_use_warns_and_gets_none()
    {
        using var f = new ProgressFixture();
        Assert.NotNull(GameDataManager.Instance);

        f.Engine.Shutdown();

        Assert.Null(GameDataManager.Instance);
        // The second read shows the warning comes again with each use: two reads, two lines.
        Assert.Null(GameDataManager.Instance);
        Assert.Equal([Gone, Gone], f.Log.Recent());
    }
}

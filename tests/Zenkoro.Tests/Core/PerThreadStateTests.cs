using System.Reflection;
using System.Runtime.ExceptionServices;
using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Screens;
using Zenkoro.Tests.Screens;

namespace Zenkoro.Tests.Core;

public class PerThreadStateTests
{
    /// <summary>
    /// The window makes and starts the title on a worker, then plays on the main thread. Without the
    /// hand-over the main thread saw every value at its default, and the map offered level 0.
    /// </summary>
    [Fact]
    public void A_game_started_on_one_thread_goes_on_on_another()
    {
        MapFixture? f = null;
        PerThreadState? state = null;
        var before = new Dictionary<FieldInfo, object?>();
        OnNewThread(() =>
        {
            f = new MapFixture();
            f.Progress(12);
            f.Load(SceneCatalog.FirstScene);
            state = PerThreadState.Capture();
            foreach (var field in PerThreadState.Fields())
            {
                before[field] = field.GetValue(null);
            }
        });
        using var fixture = f!;
        Assert.True(before[typeof(RunState).GetField(nameof(RunState.LevelOnOfferUnset))!] is true);
        Assert.Equal(250, before[typeof(GameConstants).GetField(nameof(GameConstants.GridRows))!]);

        OnNewThread(() =>
        {
            Assert.Equal(0, GameConstants.GridRows);
            state!.Restore();
            foreach (var (field, value) in before)
            {
                if (value is List<int> list)
                {
                    Assert.Equal(list, (List<int>)field.GetValue(null)!);
                    Assert.NotSame(list, field.GetValue(null));
                }
                else
                {
                    Assert.Equal(value, field.GetValue(null));
                }
            }
            fixture.Engine.MakeCurrent();
            fixture.Load(MapLayout.FirstMap);
            Assert.Equal(13, RunState.Level);
            Assert.Equal(ArtNames.Animal(ArtNames.AnimalForLevel(13), "idle"), fixture.Walker.IdleSprite?.Name);
        });
    }

    /// <summary>
    /// A new per-thread field of the game's run state must go with the hand-over; only work buffers
    /// and the engine's own pointer to the thread's game may stay behind.
    /// </summary>
    [Fact]
    public void Every_per_thread_field_of_the_game_is_handed_over_or_is_a_work_buffer()
    {
        var stayBehind = new HashSet<string> { "Zenkoro.Audio.Scratch._voice", "Zenkoro.Audio.Scratch._pitch", "Zenkoro.Engine.GameEngine._current" };
        var handed = PerThreadState.Fields().ToHashSet();
        var missing = typeof(RunState).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.IsDefined(typeof(ThreadStaticAttribute), inherit: false) && !handed.Contains(f))
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .Where(name => !stayBehind.Contains(name))
            .ToList();
        Assert.Empty(missing);
        Assert.Contains(typeof(RunState).GetField(nameof(RunState.Level))!, handed);
    }

    static void OnNewThread(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}

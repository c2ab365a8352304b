/*
 * Checks two engine services: object pools that reuse spawned copies, and pointer input as seen by
 * the game and by UI buttons. Pool tests spawn from a template and count OnEnable calls to tell a
 * reused copy from a new one. Input tests queue pointer events and then tick the engine, since
 * touches and clicks are judged after a tick. Button tests also let time pass first, because a
 * button ignores presses for a short while after it appears.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class PoolAndInputTests
{
    /// <summary>
    /// Counts how often a copy is enabled: 0 means it was made but never handed out, 2 means it was
    /// reused once.
    /// </summary>
    sealed class Flags : Component
    {
        public int TimesEnabled;

        protected internal override void OnEnable() => TimesEnabled++;
    }

    [Fact]
    public void A_despawned_object_is_handed_out_again_and_re_enabled()
    {
        using var e = EngineFixture.Create();
        var pool = new GameObject("poolBall").AddComponent<SpawnPool>();
        var template = GameObject.CreateTemplate(e, "ball");
        template.AddComponent<Flags>();

        var a = pool.Spawn(template, new Vector3(1, 2, 0));
        // The pool is registered under the name of the object that carries it.
        Assert.Same(pool, e.Pools["poolBall"]);
        pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        var b = pool.Spawn(template, new Vector3(5, 6, 0));
        Assert.Same(a, b);
        Assert.True(b.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 6, 0), b.Transform.Position);
        Assert.Equal(2, b.GetComponent<Flags>()!.TimesEnabled);
        // The only copy is out as b, so the pool has to make another one.
        Assert.NotSame(a, pool.Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void After_its_spares_are_destroyed_a_pool_makes_again_as_many_copies_as_were_out_at_once_and_none_of_them_runs_until_handed_out()
    {
        using var e = EngineFixture.Create();
        var pool = new GameObject("poolBall").AddComponent<SpawnPool>();
        var template = GameObject.CreateTemplate(e, "boom");
        template.AddComponent<Flags>();
        var other = GameObject.CreateTemplate(e, "ring");
        // Three copies out together set the number the pool must restore for this template; the
        // ring below sets one for the other.
        var three = Enumerable.Range(0, 3).Select(_ => pool.Spawn(template, Vector3.Zero)).ToList();
        var ring = pool.Spawn(other, Vector3.Zero);
        three.ForEach(pool.Despawn);
        pool.Despawn(ring);
        pool.Spawn(template, Vector3.Zero); // one still out when the spares go
        pool.DestroyFree();
        e.Tick(0.02f);

        pool.Refill();
        // The copy still out counts towards its template's three, so Refill makes 3 - 1 = 2 of
        // boom and 1 of ring.
        Assert.Equal(3, pool.FreeCount);
        var made = pool.Transform.Children.Select(t => t.GameObject).Where(g => !g.IsDestroyed).ToList();
        Assert.All(made, g => Assert.False(g.ActiveSelf));
        Assert.Equal(["boom(Clone)", "boom(Clone)", "ring(Clone)"], made.Select(g => g.Name).Order());
        // The ring has no Flags component, hence the fallback to 0.
        Assert.All(made, g => Assert.Equal(0, g.GetComponent<Flags>()?.TimesEnabled ?? 0));

        // Handed out, a made copy wakes as a new one would; the pool makes no more than it had out.
        var b = pool.Spawn(template, new Vector3(3, 4, 0));
        Assert.Contains(b, made);
        Assert.Equal((true, 1, new Vector3(3, 4, 0)), (b.ActiveInHierarchy, b.GetComponent<Flags>()!.TimesEnabled, b.Transform.Position));
        pool.Refill();
        // With two of boom now out, one spare of it and one ring already make up the totals, so
        // the second Refill adds nothing.
        Assert.Equal(2, pool.FreeCount);
    }

    [Fact]
    public void A_touch_goes_through_its_phases_and_a_quick_click_is_not_lost()
    {
        using var e = EngineFixture.Create();
        var phases = new List<TouchPhase>();
        // Notes a phase only in frames that have a touch. The first sequence runs five frames but
        // yields four phases, because the touch is gone in the frame after Ended.
        void Frame()
        {
            e.Tick(0.02f);
            if (e.Input.TouchCount > 0)
            {
                phases.Add(e.Input.GetTouch(0).Phase);
            }
        }
        e.Input.PointerDown(0, 10, 10);
        Frame();
        Frame();
        e.Input.PointerMove(0, 20, 10);
        Frame();
        e.Input.PointerUp(0, 20, 10);
        Frame();
        Frame();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);

        phases.Clear();
        e.Input.PointerDown(0, 5, 5);
        // Press and release both arrive before one tick. The phases must be spread over two
        // frames, or the game would never see the touch begin.
        e.Input.PointerUp(0, 5, 5);
        Frame();
        Frame();
        Frame();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_clicks_it_and_is_hidden_from_the_game()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("button");
        var sprite = go.AddComponent<UISprite>();
        sprite.Width = 100;
        sprite.Height = 50;
        int clicks = 0;
        go.AddComponent<UIButton>().OnClick = () => clicks++;
        var centre = e.UI.UIToScreen(Vector2.Zero);
        // Lets the button get past the time in which it refuses presses.
        e.Advance(UIEventSystem.FreshSeconds);
        e.Input.PointerDown(0, centre.X, centre.Y);
        e.Tick(0.02f);
        // The press landed on a button, so the filtered count hides it from the game while the raw
        // count still shows it.
        Assert.Equal(0, e.Input.TouchCount);
        Assert.Equal(1, e.Input.RawTouchCount);
        e.Input.PointerUp(0, centre.X, centre.Y);
        e.Tick(0.02f);
        // The click is checked after the tick that handles the release.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_has_just_come_up_swallows_a_press_without_clicking_and_answers_the_next()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("panel button");
        var sprite = go.AddComponent<UISprite>();
        sprite.Width = 100;
        sprite.Height = 50;
        int clicks = 0;
        go.AddComponent<UIButton>().OnClick = () => clicks++;
        go.SetActive(false);
        // A full second passes while the button is hidden. The refusal time must therefore run
        // from when it is shown, not from when it was made.
        e.Advance(1f);
        var centre = e.UI.UIToScreen(Vector2.Zero);

        // The panel opens under a click already on its way: neither the button nor the game under it takes it.
        go.SetActive(true);
        e.Tick(0.02f);
        e.Input.PointerDown(0, centre.X, centre.Y);
        e.Tick(0.02f);
        Assert.Equal(0, e.Input.TouchCount);
        e.Input.PointerUp(0, centre.X, centre.Y);
        e.Tick(0.02f);
        // The whole gesture is lost: a press refused at its start does not turn into a click on
        // release.
        Assert.Equal(0, clicks);

        e.Advance(UIEventSystem.FreshSeconds);
        e.Input.PointerDown(0, centre.X, centre.Y);
        e.Tick(0.02f);
        e.Input.PointerUp(0, centre.X, centre.Y);
        e.Tick(0.02f);
        Assert.Equal(1, clicks);
    }
}

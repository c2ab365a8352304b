/*
 * Drives a headless engine by hand and checks when component hooks, destruction, copying,
 * coroutines and delayed calls take effect. Small components nested in the class record what
 * reaches them, and the facts compare those records with the expected order. Tick runs one frame
 * of the given length, with fixed steps of 0.02 s inside it, while Advance covers a longer stretch
 * of time. Several facts tick once before they begin, so that their components have started.
 */
using System.Collections;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Each hook logs its own name, so Calls holds the order in which the engine ran them.
    /// </summary>
    sealed class Recorder : Component
    {
        public List<string> Calls = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Both hooks have run by the time AddComponent returns, before any tick.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        e.Tick(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        go.SetActive(false);
        // This tick must add nothing, since a hidden object gets no updates. Awake and Start do
        // not run a second time when it is shown again.
        e.Tick(0.02f);
        go.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, r.Calls);

        r.Calls.Clear();
        // Destroy only marks the object. It still gets a whole last frame, and OnDisable and
        // OnDestroy come after that frame's LateUpdate.
        e.Destroy(go);
        Assert.False(go.IsDestroyed);
        e.Tick(0.02f);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }

    sealed class PauseListener : Component
    {
        public List<bool> Heard = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void Going_to_the_background_reaches_started_active_listeners_only()
    {
        using var e = EngineFixture.Create();
        var early = new GameObject("early").AddComponent<PauseListener>();
        var off = new GameObject("off").AddComponent<PauseListener>();
        e.Tick(0.02f);
        // Started just like early and then hidden: having started is not enough to hear the pause.
        off.GameObject.SetActive(false);
        var fresh = new GameObject("fresh").AddComponent<PauseListener>();

        e.ApplicationPause(true);
        e.ApplicationPause(false);

        Assert.Equal(new[] { true, false }, early.Heard);
        Assert.Empty(off.Heard);
        // Not started yet: it hears nothing until its first frame.
        Assert.Empty(fresh.Heard);
    }

    [Fact]
    public void The_game_stands_still_while_it_is_in_the_background()
    {
        using var e = EngineFixture.Create();
        var r = new GameObject("r").AddComponent<Recorder>();
        e.Tick(0.02f);
        float time = e.Time.Time;
        r.Calls.Clear();

        e.ApplicationPause(true);
        // Half a second is offered during the pause, and neither the clock nor any recorded hook
        // may react to it.
        e.Tick(0.5f);
        Assert.Equal(time, e.Time.Time);
        Assert.Empty(r.Calls);

        e.ApplicationPause(false);
        e.Tick(0.02f);
        Assert.True(e.Time.Time > time);
        Assert.Contains("Update", r.Calls);
    }

    [Fact]
    public void Fixed_steps_follow_the_clock_and_a_long_frame_is_capped()
    {
        using var e = EngineFixture.Create();
        // 0.05 s holds two steps of 0.02 s and leaves 0.01 s over for the next frame.
        e.Tick(0.05f);
        Assert.Equal(2, e.Time.FixedStepCount);
        e.Tick(0.05f);
        Assert.Equal(5, e.Time.FixedStepCount); // 0.1 s owed, the leftover 0.01 s carried over
        // The cap of 0.1 s allows five more steps, 5 + 5 = 10; uncapped, the stall would have run
        // 250.
        e.Tick(5f);
        Assert.Equal(10, e.Time.FixedStepCount); // a five-second stall counts as 0.1 s
    }

    [Fact]
    public void Delayed_destroy_happens_when_its_time_comes()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("b");
        e.Destroy(go, 0.5f);
        // The two advances, 0.4 s and then 0.2 s, fall on either side of the 0.5 s delay.
        e.Advance(0.4f);
        Assert.False(go.IsDestroyed);
        e.Advance(0.2f);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Holds a reference, a list of references and a plain number, so one copy shows how each kind
    /// of field is carried over.
    /// </summary>
    sealed class Holder : Component
    {
        public GameObject? Child;
        public List<GameObject> List = new();
        public int Counter;
    }

    [Fact]
    public void Instantiate_copies_the_tree_names_the_copy_and_points_inner_references_at_the_copies()
    {
        using var e = EngineFixture.Create();
        var template = GameObject.CreateTemplate(e, "ball");
        var child = GameObject.CreateTemplate(e, "child");
        // Under the template's root the child belongs to the copied tree, so the holder's
        // references to it count as inner ones and must be redirected.
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(3, 4, 0);
        var h = template.AddComponent<Holder>();
        h.Child = child;
        h.List.Add(child);
        h.Counter = 7;

        // The position given is the root's. The child keeps its local offset of (3, 4), which puts
        // it at (13, 24).
        var a = e.Instantiate(template, new Vector3(10, 20, 0));
        var b = e.Instantiate(template);
        Assert.Equal("ball(Clone)", a.Name);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;
        Assert.Equal(7, ha.Counter);
        Assert.Same(a.Transform.Find("child")!.GameObject, ha.Child);
        Assert.Same(ha.Child, ha.List[0]);
        // Each copy owns its list, so a change to one cannot show up in the other.
        Assert.NotSame(ha.List, hb.List);
        Assert.Equal(new Vector3(13, 24, 0), ha.Child!.Transform.Position);
        Assert.Same(child, h.Child); // the template is untouched
    }

    sealed class Stepper : Component
    {
        public int Steps;

        public IEnumerator Run()
        {
            // The loop has no end of its own; here it stops because its owner is destroyed.
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                Steps++;
            }
        }

        public int Called;

        public void Ping() => Called++;
    }

    /// <summary>
    /// Three routines deep with a wait of 0.1 s in each: Inner ends after about 0.1 s, Middle after
    /// 0.2 s and Outer after 0.3 s. The log shows which of them had the turn.
    /// </summary>
    sealed class Nester : Component
    {
        public readonly List<string> Order = new();

        public IEnumerator Outer()
        {
            Order.Add("outer");
            yield return Middle();
            Order.Add("outer again");
            yield return new WaitForSeconds(0.1f);
            Order.Add("outer done");
        }

        IEnumerator Middle()
        {
            Order.Add("middle");
            yield return Inner();
            yield return new WaitForSeconds(0.1f);
            Order.Add("middle done");
        }

        IEnumerator Inner()
        {
            Order.Add("inner");
            yield return new WaitForSeconds(0.1f);
            Order.Add("inner done");
        }
    }

    [Fact]
    public void A_sequence_that_yields_another_waits_for_it_at_every_depth_then_goes_on()
    {
        using var e = EngineFixture.Create();
        var n = new GameObject("n").AddComponent<Nester>();
        e.Tick(0.02f);
        var co = n.StartCoroutine(n.Outer());
        Assert.Equal(["outer", "middle", "inner"], n.Order); // runs to its first wait when started
        // At 0.15 s only Inner's wait is over. At 0.25 s Middle's is too, and Outer goes on
        // straight after it; at 0.35 s all three have ended.
        e.Advance(0.15f);
        Assert.Equal(["outer", "middle", "inner", "inner done"], n.Order);
        e.Advance(0.1f);
        Assert.Equal(["outer", "middle", "inner", "inner done", "middle done", "outer again"], n.Order);
        Assert.False(co.IsDone);
        e.Advance(0.1f);
        Assert.Equal("outer done", n.Order[^1]);
        Assert.True(co.IsDone);
        // A finished sequence must also leave the engine's count, not just report that it is done.
        Assert.Equal(0, e.Sequences.Count);
    }

    [Fact]
    public void A_sequence_run_from_a_spare_starts_clean_whatever_the_last_one_was_waiting_for()
    {
        using var e = EngineFixture.Create();
        var first = new GameObject("first").AddComponent<Nester>();
        var second = new GameObject("second").AddComponent<Nester>();
        e.Tick(0.02f);
        first.RunSequence(first.Outer()); // left waiting two routines deep
        e.Destroy(first.GameObject);
        e.Advance(0.04f); // gone at the frame's end, its sequence let go on the next
        Assert.Equal(0, e.Sequences.Count);

        // Made from the first one's spare: none of the first one's routines may come back when its own end.
        second.RunSequence(second.Outer());
        // 0.5 s outlasts the three waits of 0.1 s together. Had any routine of the first sequence
        // been carried over, it would add "inner done" to first's log, which must stay at three
        // entries.
        e.Advance(0.5f);
        Assert.Equal(["outer", "middle", "inner", "inner done", "middle done", "outer again", "outer done"], second.Order);
        Assert.Equal(["outer", "middle", "inner"], first.Order);
        Assert.Equal(0, e.Sequences.Count);
    }

    [Fact]
    public void Sequences_and_calls_by_name_stop_with_their_owner()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("s");
        var s = go.AddComponent<Stepper>();
        e.Tick(0.02f);
        s.StartCoroutine(s.Run());
        // In the 0.35 s that follow, Run steps at about 0.1, 0.2 and 0.3 s, this call lands at
        // 0.25 s, and the repeating one is not due before 1 s. That makes three steps and one
        // call.
        s.Invoke(nameof(Stepper.Ping), 0.25f);
        s.InvokeRepeating(nameof(Stepper.Ping), 1f, 0.1f);
        e.Advance(0.35f);
        Assert.Equal(3, s.Steps);
        Assert.Equal(1, s.Called);

        e.Destroy(go);
        // Two seconds go well past the repeating call's first due time, so an unchanged count
        // shows that it was dropped with its owner.
        e.Advance(2f);
        Assert.Equal(3, s.Steps);
        Assert.Equal(1, s.Called);
        Assert.Equal(0, e.Sequences.Count);
        Assert.Equal(0, e.Invokes.Count);
    }

    [Fact]
    public void Delayed_calls_run_once_in_their_order_from_reused_entries_and_a_cancelled_one_never()
    {
        using var e = EngineFixture.Create();
        var s = new GameObject("s").AddComponent<Stepper>();
        var order = new List<string>();
        e.Tick(0.02f);
        // The static lambda can capture nothing, so the list and the text to add travel in the
        // state array.
        Action<Component, object> note = static (_, state) => ((List<string>)((object[])state)[0]).Add((string)((object[])state)[1]);
        for (int round = 0; round < 3; round++)
        {
            // The entries of the round before are back in the free list and are handed out again.
            e.Later(s, 0.1f, note, new object[] { order, $"b{round}" });
            // Queued after b but due before it, so a must come first in each round: calls run by
            // due time, not by the order of queueing.
            e.Later(s, 0.05f, note, new object[] { order, $"a{round}" });
            s.Invoke(nameof(Stepper.Ping), 0.05f);
            s.Invoke(nameof(Stepper.Ping), 0.07f);
            // Drops both Pings queued so far. Only the one queued next is left, so Called grows by
            // one a round and ends at 3.
            s.CancelInvoke(nameof(Stepper.Ping));
            s.Invoke(nameof(Stepper.Ping), 0.08f);
            e.Advance(0.2f);
            Assert.Equal(0, e.Invokes.Count);
        }
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "a2", "b2" }, order);
        Assert.Equal(3, s.Called);
    }
}

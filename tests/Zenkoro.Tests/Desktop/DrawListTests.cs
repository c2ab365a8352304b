/*
 * Checks which drawables DrawList takes from an engine and in what order. Scenes are built in the
 * callback given to EngineFixture.Create; Listed then builds a list with the default drawers and
 * returns the owners' names, so each expectation reads as the drawing order. The last test brings
 * its own drawable type, for which those drawers have no entry.
 */
using System.Numerics;
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Desktop;

public class DrawListTests
{
    /// <summary>
    /// Shared by the sprites here because a renderer without a sprite is left out of the list,
    /// which would hide what a test is after.
    /// </summary>
    static readonly Sprite _pixel = new("pixel", 0, 0, 0, 4, 4, 1f);

    static SpriteRenderer Sprite(string name, int order, float z = 0, float alpha = 1f)
    {
        var g = new GameObject(name);
        g.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = g.AddComponent<SpriteRenderer>();
        r.Sprite = _pixel;
        r.SortingOrder = order;
        r.Color = new Color(1, 1, 1, alpha);
        return r;
    }

    static List<string> Listed(GameEngine engine)
    {
        var list = new DrawList(Renderer.DefaultDrawers());
        list.Build(engine);
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            // The names come out in list order, unsorted, since that order is what the callers
            // compare.
            names.Add(list[i].Drawable.Owner.Name);
        }
        return names;
    }

    [Fact]
    public void World_sprites_by_order_and_depth_then_the_interface_by_panel_and_depth()
    {
        using var engine = EngineFixture.Create((_, _) =>
        {
            // The interface is made before the world sprites and the front panel before the back
            // one, so creation order alone could not give the expected result.
            var front = new GameObject("panel front");
            front.AddComponent<UIPanel>().Depth = 2;
            var back = new GameObject("panel back");
            back.AddComponent<UIPanel>().Depth = 1;
            var top = new GameObject("top label");
            top.Transform.SetParent(front.Transform, false);
            top.AddComponent<UILabel>().Text = "top";
            var under = new GameObject("under label");
            under.Transform.SetParent(back.Transform, false);
            var l = under.AddComponent<UILabel>();
            l.Text = "under";
            // A depth of 50 inside the panel of depth 1 still comes before the label in the panel
            // of depth 2: the panel's depth is compared first.
            l.Depth = 50;

            Sprite("near", order: 1, z: 0);
            Sprite("far", order: 1, z: 10);
            Sprite("late low", order: -1);
            Sprite("same as near", order: 1, z: 0);
        });
        // Low sorting order comes first, so -1 leads. Within order 1 the larger z is drawn earlier
        // (10 before 0), and the two at z 0 keep the order they were made in.
        Assert.Equal(new[] { "late low", "far", "near", "same as near", "under label", "top label" }, Listed(engine));
    }

    [Fact]
    public void What_would_not_show_is_left_out()
    {
        // Every object but the first has just one reason not to show, so a name that turns up in
        // the list points at the rule that broke.
        using var engine = EngineFixture.Create((_, _) =>
        {
            Sprite("shown", 0);
            Sprite("transparent", 0, alpha: 0);
            Sprite("inactive", 0).GameObject.SetActive(false);
            Sprite("disabled", 0).Enabled = false;
            new GameObject("no sprite").AddComponent<SpriteRenderer>();
            new GameObject("empty label").AddComponent<UILabel>();
            var faded = new GameObject("faded panel");
            faded.AddComponent<UIPanel>().Alpha = 0;
            var child = new GameObject("under a faded panel");
            child.Transform.SetParent(faded.Transform, false);
            // The label has text and is active; only the zero alpha of the panel above it keeps it
            // out.
            child.AddComponent<UILabel>().Text = "hidden";
            var bar = new GameObject("empty bar").AddComponent<UISprite>();
            bar.Sprite = _pixel;
            bar.FillAmount = 0;
        });
        Assert.Equal(new[] { "shown" }, Listed(engine));
    }

    [Fact]
    public void A_drawable_the_renderer_does_not_know_is_skipped_with_one_warning()
    {
        using var engine = EngineFixture.Create((_, _) =>
        {
            Sprite("shown", 0);
            new GameObject("odd one").AddComponent<OddDrawable>();
        });
        var list = new DrawList(Renderer.DefaultDrawers());
        list.Build(engine);
        // The second build stands for a next frame: the count must not grow, and the warning must
        // not be logged again.
        list.Build(engine);
        Assert.Equal(1, list.Count);
        Assert.Single(engine.LogSink.Recent(), l => l.Contains(nameof(OddDrawable), StringComparison.Ordinal));
    }

    /// <summary>
    /// Implements IDrawable directly, so the engine can offer it to the list although no default
    /// drawer handles its type.
    /// </summary>
    sealed class OddDrawable : Component, IDrawable
    {
        public DrawPass Pass => DrawPass.World;

        public int EffectiveSortingOrder => 0;

        public Component Owner => this;
    }
}

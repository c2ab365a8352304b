/*
 * Compares the three searches by type (list, any, first) with a plain walk over the active and the
 * persistent scene. Build brings a fresh headless engine into one named state, Walk gathers the
 * reference list from the roots, and the theory demands the same results in the same order. A
 * separate fact follows one component through being added, hidden, shown and destroyed. A name in
 * States needs a case of its own in Build, because an unknown name throws.
 */
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

/// <summary>
/// Searches by type answer from the engine's census of components before walking the scenes:
/// in every state an object can be in they must give what the walk of the loaded scenes gives.
/// </summary>
public class FindByTypeTests
{
    class Marker : Component
    {
    }

    /// <summary>
    /// Derives from Marker, so a search for the base type has to count subclasses too.
    /// </summary>
    sealed class SubMarker : Marker
    {
    }

    /// <summary>
    /// Unrelated to Marker: a search that ignored the type asked for would be caught by it.
    /// </summary>
    sealed class Other : Component
    {
    }

    /// <summary>What the scene walk finds, written out here as the reference.</summary>
    static List<Marker> Walk(GameEngine e)
    {
        var found = new List<Marker>();
        // The active scene comes before the persistent one, and the same list is handed to every
        // root, so the reference has a fixed order that the searches must match.
        foreach (var scene in new[] { e.Scenes.ActiveScene, e.Scenes.PersistentScene })
        {
            foreach (var root in scene.Roots)
            {
                if (!root.IsDestroyed)
                {
                    root.GetComponentsInChildren(found);
                }
            }
        }
        return found;
    }

    public static TheoryData<string> States => new()
    {
        "none", "one on a root", "one inactive", "one under an inactive parent", "one on an object being destroyed",
        "one on a destroyed object", "its component destroyed", "its component disabled", "one on a template",
        "one kept across loads", "one in an unloaded scene", "a subclass", "two, the second found first by the walk",
        "one moved under an inactive parent", "one moved out to the root", "other types only",
    };

    static void Build(GameEngine e, string state)
    {
        GameObject Root(string name) => new(name);
        switch (state)
        {
            case "none":
                break;
            case "one on a root":
                Root("a").AddComponent<Marker>();
                break;
            case "one inactive":
            {
                var a = Root("a");
                a.AddComponent<Marker>();
                a.SetActive(false);
                break;
            }
            case "one under an inactive parent":
            {
                var p = Root("p");
                var a = Root("a");
                a.Transform.SetParent(p.Transform);
                a.AddComponent<Marker>();
                p.SetActive(false);
                break;
            }
            case "one on an object being destroyed":
            {
                var a = Root("a");
                a.AddComponent<Marker>();
                // No tick follows, so the object is still waiting to be destroyed when the
                // searches run.
                e.Destroy(a);
                break;
            }
            case "one on a destroyed object":
            {
                var p = Root("p");
                var a = Root("a");
                a.Transform.SetParent(p.Transform);
                a.AddComponent<Marker>();
                // The marker sits on the child, so it goes only through its parent's destruction,
                // and the tick is needed because objects are destroyed at the end of a frame.
                e.Destroy(p);
                e.Tick(0.02f);
                break;
            }
            case "its component destroyed":
            {
                var a = Root("a");
                // Only the component goes; its object stays alive in the scene.
                e.Destroy(a.AddComponent<Marker>());
                e.Tick(0.02f);
                break;
            }
            case "its component disabled":
                Root("a").AddComponent<Marker>().Enabled = false;
                break;
            case "one on a template":
                GameObject.CreateTemplate(e, "t").AddComponent<Marker>();
                break;
            case "one kept across loads":
            {
                var a = Root("kept");
                a.AddComponent<Marker>();
                // This marker has to outlive the load below, while the one on "gone" leaves with
                // its scene.
                a.DontDestroyOnLoad();
                Root("gone").AddComponent<Marker>();
                e.Scenes.LoadNow("Test");
                break;
            }
            case "one in an unloaded scene":
                Root("gone").AddComponent<Marker>();
                e.Scenes.LoadNow("Test");
                break;
            case "a subclass":
                Root("a").AddComponent<SubMarker>();
                break;
            case "two, the second found first by the walk":
            {
                // The roots are made late first, but the markers are added to early first. A
                // search that answered in the order of adding would return early's Marker, where
                // the walk meets late's SubMarker before it.
                var late = Root("late");
                var early = Root("early");
                early.AddComponent<Marker>();
                late.AddComponent<SubMarker>();
                break;
            }
            case "one moved under an inactive parent":
            {
                var p = Root("p");
                p.SetActive(false);
                var a = Root("a");
                a.AddComponent<Marker>();
                // The marker is active when added and becomes inactive only through its new
                // parent, with no SetActive call on its own object.
                a.Transform.SetParent(p.Transform);
                break;
            }
            case "one moved out to the root":
            {
                var p = Root("p");
                var a = Root("a");
                a.Transform.SetParent(p.Transform);
                a.AddComponent<Marker>();
                p.SetActive(false);
                // The other way round: hidden by its parent, the object becomes active again just
                // by leaving it.
                a.Transform.SetParent(null);
                break;
            }
            case "other types only":
                Root("a").AddComponent<Other>();
                break;
            default:
                throw new ArgumentException(state);
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Searches_by_type_find_what_the_scene_walk_finds(string state)
    {
        using var e = EngineFixture.Create();
        Build(e, state);
        var walk = Walk(e);

        var listed = new List<Marker>();
        e.Scenes.FindObjectsOfType(listed);
        // Equal means equal in order as well. When the walk finds nothing, FirstOrDefault gives
        // null, so the single search must return null too.
        Assert.Equal(walk, listed);
        Assert.Equal(walk.Count > 0, e.Scenes.AnyObjectOfType<Marker>());
        Assert.Same(walk.FirstOrDefault(), e.Scenes.FindObjectOfType<Marker>());
    }

    [Fact]
    public void The_census_follows_an_object_through_its_life()
    {
        using var e = EngineFixture.Create();
        var a = new GameObject("a");
        Assert.False(e.Scenes.AnyObjectOfType<Marker>());
        var m = a.AddComponent<Marker>();
        Assert.Same(m, e.Scenes.FindObjectOfType<Marker>());
        a.SetActive(false);
        // Hiding takes effect at once, with no tick in between.
        Assert.Null(e.Scenes.FindObjectOfType<Marker>());
        a.SetActive(true);
        Assert.True(e.Scenes.AnyObjectOfType<Marker>());
        e.Destroy(a);
        // Destroy alone leaves the component findable; it is gone after the tick that ends the
        // frame.
        Assert.True(e.Scenes.AnyObjectOfType<Marker>());
        e.Tick(0.02f);
        Assert.False(e.Scenes.AnyObjectOfType<Marker>());
    }
}

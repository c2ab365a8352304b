/*
 * Checks that the engine's list of drawables follows the order in which renderers were last shown:
 * hiding or disabling one takes it out, and showing it again puts it at the end.
 */
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class DrawListTests
{
    [Fact]
    public void Hiding_and_showing_keeps_the_draw_list_in_the_order_things_were_shown()
    {
        using var e = EngineFixture.Create();
        var objects = new[] { "a", "b", "c" }.Select(n => new GameObject(n)).ToArray();
        var renderers = objects.Select(o => o.AddComponent<SpriteRenderer>()).ToArray();
        IDrawable[] Listed() => e.Drawables.Where(d => renderers.Contains(d)).ToArray();

        Assert.Equal(renderers, Listed());
        objects[1].SetActive(false);
        Assert.Equal(new IDrawable[] { renderers[0], renderers[2] }, Listed());
        objects[1].SetActive(true);
        objects[0].SetActive(false);
        // Object 1 left the list and came back, so it now stands behind object 2 and not in its
        // old middle place.
        Assert.Equal(new IDrawable[] { renderers[2], renderers[1] }, Listed());
        // Shown and hidden again within a frame, as the aim line's dots are: the list is as it was.
        objects[0].SetActive(true);
        objects[0].SetActive(false);
        Assert.Equal(new IDrawable[] { renderers[2], renderers[1] }, Listed());
        renderers[2].Enabled = false;
        Assert.Equal(new IDrawable[] { renderers[1] }, Listed());
    }
}

using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Shows the new-animal figure over the panels: the figure lives in the world (where it blinks),
/// and this UI picture copies its current pose each frame, so it is drawn above the dimmed screen.
/// </summary>
public sealed class AnimalCamera : Component
{
    public UISprite? view;

    /// <summary>World units of the figure to design units of the panel.</summary>
    public float zoom = 1.6f;

    SpriteRenderer? _source;

    public void Watch(GameObject? figure)
    {
        _source = figure?.GetComponent<SpriteRenderer>();
        if (_source is not null)
        {
            // Only the panel's picture shows it; drawn in the world it would sit under the dim.
            _source.enabled = false;
        }
        Copy();
    }

    protected internal override void OnDisable()
    {
        if (view is not null)
        {
            view.sprite = null;
        }
    }

    protected internal override void LateUpdate() => Copy();

    void Copy()
    {
        if (view is null)
        {
            return;
        }
        var s = _source is { IsDestroyed: false } ? _source.sprite : null;
        view.sprite = s;
        if (s is not null)
        {
            view.width = s.WorldWidth * zoom;
            view.height = s.WorldHeight * zoom;
        }
    }
}

using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Shows the new-animal figure over the panels: the figure lives in the world (where it blinks),
/// and this UI picture copies its current pose each frame, so it is drawn above the dimmed screen.
/// </summary>
public sealed class AnimalCamera : Component
{
    public UISprite? View;

    /// <summary>World units of the figure to design units of the panel.</summary>
    public float Zoom = 1.6f;

    SpriteRenderer? _source;
    System.Numerics.Vector3 _origin;
    System.Numerics.Vector3 _viewRest;
    bool _restKnown;

    /// <summary>Shows <paramref name="figure"/>, where it stands now being the middle of the picture; its moves (a hop) show too.</summary>
    public void Watch(GameObject? figure)
    {
        if (View is not null && !_restKnown)
        {
            _viewRest = View.Transform.LocalPosition;
            _restKnown = true;
        }
        _origin = figure?.Transform.Position ?? System.Numerics.Vector3.Zero;
        _source = figure?.GetComponent<SpriteRenderer>();
        if (_source is not null)
        {
            // Only the panel's picture shows it; drawn in the world it would sit under the dim.
            _source.Enabled = false;
        }
        Copy();
    }

    protected internal override void OnDisable()
    {
        if (View is not null)
        {
            View.Sprite = null;
        }
    }

    protected internal override void LateUpdate() => Copy();

    void Copy()
    {
        if (View is null)
        {
            return;
        }
        bool live = _source is { IsDestroyed: false };
        var s = live ? _source!.Sprite : null;
        View.Sprite = s;
        if (live && _restKnown)
        {
            var d = _source!.Transform.Position - _origin;
            View.Transform.LocalPosition = _viewRest + new System.Numerics.Vector3(d.X * Zoom, d.Y * Zoom, 0);
        }
        if (s is not null)
        {
            View.Width = s.WorldWidth * Zoom;
            View.Height = s.WorldHeight * Zoom;
        }
    }
}

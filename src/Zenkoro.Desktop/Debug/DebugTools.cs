/*
 * Ties four debug keys to two overlays and the slow-motion state. The constructor registers both
 * overlays with the renderer, and Keys only flips their switches. The overlays check theirs when
 * drawing, and SlowMotion.FrameTime turns its state into the time to tick with.
 */
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Debug;

/// <summary>The debug keys: F1 physics overlay, F2 frame statistics, F3 slow motion (Period steps while slowed).</summary>
internal sealed class DebugTools
{
    readonly GameEngine _engine;
    readonly PhysicsOverlay _physics;
    readonly StatsOverlay _statsOverlay;

    public DebugTools(GameEngine engine, Renderer renderer)
    {
        _engine = engine;
        _physics = new PhysicsOverlay(engine);
        _statsOverlay = new StatsOverlay(Stats, renderer.Stats);
        renderer.AddOverlay(_physics);
        renderer.AddOverlay(_statsOverlay);
    }

    public FrameStats Stats { get; } = new();

    public SlowMotion Slow { get; } = new();

    public void Keys(KeyEvents keys, bool active)
    {
        if (!active)
        {
            return;
        }
        if (keys.Pressed(Microsoft.Xna.Framework.Input.Keys.F1))
        {
            _physics.Visible = !_physics.Visible;
        }
        if (keys.Pressed(Microsoft.Xna.Framework.Input.Keys.F2))
        {
            _statsOverlay.Visible = !_statsOverlay.Visible;
        }
        if (keys.Pressed(Microsoft.Xna.Framework.Input.Keys.F3))
        {
            Slow.Toggle();
            // Toggle has already run, so this reads the new state: 0.25 when just slowed, 1 when
            // back at full speed.
            _engine.Time.TimeScale = Slow.Slow ? SlowMotion.Scale : 1f;
        }
        if (keys.Pressed(Microsoft.Xna.Framework.Input.Keys.OemPeriod))
        {
            // At full speed this does nothing, since Step returns early unless Slow is set.
            Slow.Step();
        }
    }
}

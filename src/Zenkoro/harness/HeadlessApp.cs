using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Harness;

/// <summary>
/// The whole game with no window, from any scene (the title by default) through the maps into
/// play, driven as a player would: keys, the pad, touches and time go in as the window feeds
/// them. The play-only harness is <see cref="HeadlessGame"/>.
/// </summary>
public sealed class HeadlessApp : IDisposable
{
    /// <summary>The frame the harness steps (a sixtieth of a second, as the window's).</summary>
    public const float Frame = 1f / 60f;

    public HeadlessApp(string scene = Screens.SceneCatalog.FirstScene, HeadlessOptions? options = null)
    {
        Engine = (options ?? new HeadlessOptions()).CreateEngine();
        Engine.Scenes.LoadNow(scene);
        Engine.Tick(Frame);
    }

    public GameEngine Engine { get; }

    public string Scene => Engine.Scenes.ActiveScene.Name;

    /// <summary>The play scene's controller while play shows, else none.</summary>
    public BubbleManager? Controller => Engine.Scenes.Find("Controller")?.GetComponent<BubbleManager>();

    /// <summary>What the keys' focus is on.</summary>
    public IFocusable? Focused => Engine.UI.Focus.Current;

    /// <summary>The name of the focused object ("Play", "Close", …), or "" with none.</summary>
    public string FocusedName => (Focused as Component)?.GameObject.Name ?? "";

    public void Run(float seconds) => InputScript.Run(Engine, seconds, Frame);

    /// <summary>Steps until the condition holds or the seconds run out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => InputScript.RunUntil(Engine, condition, seconds, Frame);

    public void Press(Key key) => InputScript.Press(Engine, key, Frame);

    public void Hold(Key key, float seconds) => InputScript.Hold(Engine, key, seconds, Frame);

    public void Press(PadButton button) => InputScript.Press(Engine, button, Frame);

    public void Hold(PadButton button, float seconds) => InputScript.Hold(Engine, button, seconds, Frame);

    public void Stick(Vector2 stick, float seconds) => InputScript.Stick(Engine, stick, seconds, Frame);

    /// <summary>A pad plugged in (its buttons and stick count from now on).</summary>
    public void PlugPad(string name = "test pad") => Engine.Input.PadConnected(name);

    public void UnplugPad() => Engine.Input.PadDisconnected();

    /// <summary>The aim angle the play scene would fire at now.</summary>
    public float AimAngle => Controller?.AimAngle ?? float.NaN;

    /// <summary>The level on offer (the one the map's play panel opens).</summary>
    public static int LevelOnOffer => RunState.Level;

    public void Dispose() => Engine.Dispose();
}

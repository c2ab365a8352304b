using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// What the play scene takes from the screens laid over it: the focus ring, the guide pages, the
/// panels and the save notice, and the way their panels and hints come in. The screens put the
/// play scene together and hand this in, so play never reaches up into them.
/// </summary>
public interface IPlayScreens
{
    /// <summary>The ring that shows the keys' focus (every scene has one).</summary>
    void AddFocusRing(GameEngine e);

    /// <summary>The guide pages, the panels over play and the save notice, once the board and the HUD are built.</summary>
    void AddPanels(GameEngine e, BubbleManager m);

    /// <summary>A panel coming in: from smaller with a little overshoot, or gently under reduced motion.</summary>
    Tween PopIn(GameEngine e, Transform t, float from, float seconds);

    /// <summary>Makes a label say the words for the device the player uses: a tap, a key or a pad button.</summary>
    void DeviceHint(UILabel label, string pointer, string keys, string pad);
}

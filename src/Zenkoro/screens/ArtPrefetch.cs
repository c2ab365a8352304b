using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Has the art of the screen that usually comes next drawn in the background once this screen's
/// first frames are out, so the next screen opens without waiting for its pixels.
/// </summary>
public sealed class ArtPrefetch : Component
{
    /// <summary>Frames this screen shows before the drawing starts: its first frame pays for nothing more.</summary>
    const int QuietFrames = 2;

    /// <summary>One sprite of each group to draw; asking for a sprite draws its whole group.</summary>
    public string[] Sprites = Array.Empty<string>();

    int _frames;

    protected internal override void Update()
    {
        if (++_frames <= QuietFrames)
        {
            return;
        }
        foreach (var name in Sprites)
        {
            if (Engine.Resources.HasSprite(name))
            {
                _ = Engine.Resources.LoadSprite(name);
            }
        }
        Enabled = false;
    }
}

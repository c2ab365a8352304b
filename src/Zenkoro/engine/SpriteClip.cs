namespace Zenkoro.Engine;

/// <summary>A named run of sprite frames at a frame rate, looping or not.</summary>
public sealed class SpriteClip
{
    public SpriteClip(string name, Sprite[] frames, float fps, bool loop)
    {
        this.Name = name;
        Frames = frames;
        Fps = fps;
        Loop = loop;
    }

    public string Name { get; }

    public Sprite[] Frames { get; }

    public float Fps { get; }

    public bool Loop { get; }

    public float Length => Frames.Length / Math.Max(0.001f, Fps);
}

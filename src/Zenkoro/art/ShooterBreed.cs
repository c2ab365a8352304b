using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// One shooter animal: its colours and the painters of what makes it that animal (ears, mane,
/// spots, muzzle). The shared body, arms, paws, eyes and mouth are <see cref="ShooterArt"/>'s.
/// </summary>
internal sealed class ShooterBreed
{
    public ShooterBreed(string name, SKColor fur, SKColor light)
    {
        Name = name;
        Fur = fur;
        Light = light;
    }

    public string Name { get; }

    public SKColor Fur { get; }

    /// <summary>Muzzle, belly and paw pads.</summary>
    public SKColor Light { get; }

    public SKColor Nose { get; init; } = new(0x2A, 0x1F, 0x3D);

    /// <summary>The dark outline of its shapes; a shade of the fur unless set.</summary>
    public SKColor? Outline { get; init; }

    public SKColor OutlineColour => Outline ?? Ink.Shade(Fur, -0.58f);

    /// <summary>The head's half width and half height.</summary>
    public float HeadRadiusX { get; init; } = 20f;

    public float HeadRadiusY { get; init; } = 14f;

    /// <summary>Flippers for paws and a tail fin for feet.</summary>
    public bool Flippers { get; init; }

    public float EyeScale { get; init; } = 1f;

    /// <summary>Eyes with white rims, for a dark coat.</summary>
    public bool EyeWhites { get; init; }

    /// <summary>The eyes' iris colour; none for plain dark eyes.</summary>
    public SKColor? Iris { get; init; }

    /// <summary>Behind the head, in front of the arms: upright ears, a mane.</summary>
    public Action<SKCanvas, ShooterRig>? Behind { get; init; }

    /// <summary>On the head, clipped to it: spots, patches, stripes, a blaze.</summary>
    public Action<SKCanvas, ShooterRig>? Markings { get; init; }

    /// <summary>On the body, clipped to it.</summary>
    public Action<SKCanvas, SKRect>? BodyMarkings { get; init; }

    /// <summary>The muzzle and nose; the face's eyes and mouth come after it.</summary>
    public Action<SKCanvas, ShooterRig>? Muzzle { get; init; }

    /// <summary>In front of the face: floppy ears, horns, a bow, a collar.</summary>
    public Action<SKCanvas, ShooterRig>? Front { get; init; }
}

namespace Zenkoro.Audio;

/// <summary>A rendered sound placed in a loop: where it starts and its gain into each channel (the lead bus is mono and uses <see cref="Left"/>).</summary>
internal readonly record struct Placement(ArraySegment<float> Samples, int Start, float Left, float Right);

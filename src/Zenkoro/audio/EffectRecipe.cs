namespace Zenkoro.Audio;

/// <summary>A named sound effect: its length in seconds and how to make it (given that length).</summary>
public sealed record EffectRecipe(string Name, double Seconds, Func<double, float[]> Render);

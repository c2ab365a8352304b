using System.Numerics;

namespace Zenkoro.Play;

/// <summary>The template path of a bubble code with its placement offset, rotation and level flag.</summary>
public sealed record KindTemplate(string Path, float Angle = 0f, KindFlag Flag = KindFlag.None, Vector3 Offset = default);

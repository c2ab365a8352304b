using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>One finger (or the mouse button) this frame, in screen pixels with the origin at the lower left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

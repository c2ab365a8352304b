namespace Zenkoro.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force (mass × units/s²) acting over the next physics step.</summary>
    Force,

    /// <summary>An impulse (mass × units/s) that changes the velocity at once.</summary>
    Impulse,
}

using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A chain from a hinge bubble to the hanging board.</summary>
public interface IHingeChain
{
    /// <summary>Lays the chain from where it hangs down to <paramref name="attach"/> on the board's body.</summary>
    void Lay(Vector3 attach, Rigidbody2D body);

    /// <summary>Lets go of the board.</summary>
    void Release();
}

using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The cloud over a cloud-covered colour: how many more times it moves on before it dissolves.</summary>
public sealed class CloudCover : Component
{
    public int MovesLeft = 2;

    /// <summary>Goes after a second (the caller fades it meanwhile).</summary>
    public void DestroySelf() => Destroy(GameObject, 1f);
}

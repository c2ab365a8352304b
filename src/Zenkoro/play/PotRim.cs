using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A pot rim: bubbles clink off it for no points; monsters that land on it are caught as in the pot.</summary>
public sealed class PotRim : PotBase
{
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Touched(collision.GameObject);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Touched(other.GameObject);

    void Touched(GameObject obj)
    {
        if (!Armed || obj.IsDestroyed)
        {
            return;
        }
        if (Named(obj, "ball"))
        {
            Manager!.PlaySound(ClinkSound);
            return;
        }
        if (Named(obj, "BounceBall"))
        {
            Destroy(obj, 0.4f);
            return;
        }
        CatchMonster(obj);
    }
}

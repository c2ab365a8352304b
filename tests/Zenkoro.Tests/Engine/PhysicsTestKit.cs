/*
 * Builds the balls and boxes that the physics tests share, and records the contact hooks they
 * receive. Ball gives an object a circle collider and a rigid body, while Box gives only a
 * collider and so stays static. A ContactLog added to either turns each hook call into a Call, in
 * the order heard, and tests query that list after advancing the engine.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

/// <summary>Small scene pieces for the physics tests, in world units.</summary>
internal static class PhysicsTestKit
{
    /// <summary>
    /// Rotation is frozen, so contacts can shift the ball but not spin it. A gravityScale of 0
    /// gives straight flight at constant speed.
    /// </summary>
    public static GameObject Ball(string name, Vector2 at, float radius = 10, float gravityScale = 60, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        rb.FreezeRotation = true;
        return go;
    }

    /// <summary>A box with no rigid body: static.</summary>
    public static GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Drops Z, so results compare directly with the Vector2 positions that Ball and Box take.
    /// </summary>
    public static Vector2 PositionOf(this GameObject go)
    {
        var p = go.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Needs an object that has a body, such as one from Ball. The null-forgiving mark only quiets
    /// the compiler, so a plain Box yields null here.
    /// </summary>
    public static Rigidbody2D Body(this GameObject go) => go.GetComponent<Rigidbody2D>()!;

    /// <summary>Records every contact and trigger hook of its object; an action can run inside the enter hook.</summary>
    public sealed class ContactLog : Component
    {
        public readonly List<Call> Calls = new();

        /// <summary>
        /// Invoked after the call has been recorded, so the enter is in the log even if the action
        /// destroys or hides an object.
        /// </summary>
        public Action<Collision2D>? OnEnter;

        public int Count(string hook) => Calls.Count(c => c.Hook == hook);

        /// <summary>
        /// Throws when the hook was never heard, so a missing call fails the test at this point.
        /// </summary>
        public Call First(string hook) => Calls.First(c => c.Hook == hook);

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Record("CollisionEnter", collision);
            OnEnter?.Invoke(collision);
        }

        protected internal override void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay", collision);

        protected internal override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision);

        /// <summary>
        /// Trigger hooks pass a collider and no contact data, so the point count is 0 and both
        /// vectors stay at their defaults.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add(new Call("TriggerEnter", other.GameObject, 0, default, default));

        protected internal override void OnTriggerStay2D(Collider2D other) => Calls.Add(new Call("TriggerStay", other.GameObject, 0, default, default));

        protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add(new Call("TriggerExit", other.GameObject, 0, default, default));

        void Record(string hook, Collision2D c)
        {
            // An exit arrives with no contacts, so the first one is read only when there is one.
            // Further points show up only in the count.
            var p = c.ContactCount > 0 ? c.GetContact(0) : default;
            Calls.Add(new Call(hook, c.GameObject, c.ContactCount, p.Point, p.Normal));
        }
    }

    /// <summary>
    /// Other is the object on the far side of the contact, not the one that owns the log.
    /// </summary>
    public readonly record struct Call(string Hook, GameObject Other, int Points, Vector2 Point, Vector2 Normal);
}

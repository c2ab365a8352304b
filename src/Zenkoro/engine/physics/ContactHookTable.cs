using System.Reflection;

namespace Zenkoro.Engine;

/// <summary>
/// Which contact hooks a component's type overrides, as bits of <see cref="ContactEventKind"/> and
/// trigger kind: a contact that lasts is reported every step, and most of the components on the
/// objects that touch have nothing to say to it, so those are not called at all.
/// </summary>
internal static class ContactHookTable
{
    public const int CollisionEnter = 1;
    public const int CollisionStay = 2;
    public const int CollisionExit = 4;
    public const int TriggerEnter = 8;
    public const int TriggerStay = 16;
    public const int TriggerExit = 32;

    static readonly Dictionary<Type, int> _byType = new();
    static readonly object _gate = new();

    /// <summary>The hooks <paramref name="component"/> overrides (worked out once a type, kept on the component).</summary>
    public static int Of(Component component)
    {
        int mask = component.ContactHookMask;
        if (mask < 0)
        {
            mask = component.ContactHookMask = OfType(component.GetType());
        }
        return mask;
    }

    static int OfType(Type t)
    {
        lock (_gate)
        {
            if (_byType.TryGetValue(t, out int mask))
            {
                return mask;
            }
            mask = (Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)) ? CollisionEnter : 0)
                | (Overrides(t, nameof(Component.OnCollisionStay2D), typeof(Collision2D)) ? CollisionStay : 0)
                | (Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Collision2D)) ? CollisionExit : 0)
                | (Overrides(t, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)) ? TriggerEnter : 0)
                | (Overrides(t, nameof(Component.OnTriggerStay2D), typeof(Collider2D)) ? TriggerStay : 0)
                | (Overrides(t, nameof(Component.OnTriggerExit2D), typeof(Collider2D)) ? TriggerExit : 0);
            _byType[t] = mask;
            return mask;
        }
    }

    static bool Overrides(Type t, string method, Type parameter)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

using System.Reflection;

namespace Zenkoro.Core;

/// <summary>
/// The game's run state that is kept per thread (so that several games can be simulated side by
/// side): the shared run state, the board sizes and the shooter's colour draw. A game made and
/// started on one thread goes on on another with <see cref="Capture"/> there and
/// <see cref="Restore"/> here; without it the second thread would see every value at its default.
/// </summary>
public sealed class PerThreadState
{
    /// <summary>The types whose per-thread fields make up a game's run state.</summary>
    public static readonly IReadOnlyList<Type> HolderTypes = new[] { typeof(RunState), typeof(GameConstants), typeof(Bubble) };

    readonly (FieldInfo Field, object? Value)[] _values;

    PerThreadState((FieldInfo, object?)[] values) => _values = values;

    /// <summary>Every per-thread field of <see cref="HolderTypes"/>.</summary>
    public static IEnumerable<FieldInfo> Fields() =>
        HolderTypes.SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.IsDefined(typeof(ThreadStaticAttribute), inherit: false));

    /// <summary>This thread's values.</summary>
    public static PerThreadState Capture() => new(Fields().Select(f => (f, f.GetValue(null))).ToArray());

    /// <summary>Gives this thread the captured values (lists copied, so the two threads share none).</summary>
    public void Restore()
    {
        foreach (var (field, value) in _values)
        {
            field.SetValue(null, Copy(value));
        }
    }

    static object? Copy(object? value) => value is List<int> list ? new List<int>(list) : value;
}

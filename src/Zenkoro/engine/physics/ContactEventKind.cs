/*
 * Marks the event a ContactPair holds; Reset puts back None.
 */
namespace Zenkoro.Engine;

internal enum ContactEventKind
{
    None,
    Enter,
    Stay,
    Exit,
}

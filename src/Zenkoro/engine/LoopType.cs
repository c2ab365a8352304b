/*
 * Names the loop modes; Restart, being zero, is what an unset field holds.
 */
namespace Zenkoro.Engine;

public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}

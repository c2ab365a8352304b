/*
 * Lists the alignments a TextLabel can take; its default is Center.
 */
namespace Zenkoro.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

namespace Zenkoro.Bot;

/// <summary>What a board's bubbles hang from: the top row, a turning board's centre, the hanging sub-board's anchor or a wheel's hub.</summary>
public enum AnchorRule
{
    TopRow,
    Centre,
    Hanging,
    Hub,
}

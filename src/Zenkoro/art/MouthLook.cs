namespace Zenkoro.Art;

/// <summary>How a shooter animal's mouth looks in a pose.</summary>
internal enum MouthLook
{
    Smile,
    Puff,
    Grin,
    Frown,
}

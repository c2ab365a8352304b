namespace Zenkoro.Art;

/// <summary>How a shooter animal's eyes look in a pose.</summary>
internal enum EyeLook
{
    Open,
    Closed,
    Happy,
    Sad,
}

namespace Zenkoro.Engine;

/// <summary>Something drawn with an opacity that alpha tweens can drive.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}

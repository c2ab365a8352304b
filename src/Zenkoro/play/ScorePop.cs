using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The three-digit score pop over a pot: it shows the number and rises 80 units in half a second.</summary>
public sealed class ScorePop : Component
{
    public SpriteRenderer? HundredsDigit;
    public SpriteRenderer? TensDigit;
    public SpriteRenderer? UnitsDigit;
    public Sprite?[] DigitSprites = new Sprite?[10];
    public int Points;

    public void Show(int number)
    {
        Points = number;
        if (number < 0 || number > 999)
        {
            // Four digits do not fit: keep what was shown.
        }
        else
        {
            Digit(HundredsDigit, number / 100);
            Digit(TensDigit, number % 100 / 10);
            Digit(UnitsDigit, number % 10);
            // Leading zeros are part of the pop's look but fade a little so the number reads first.
            Fade(HundredsDigit, number < 100);
            Fade(TensDigit, number < 10);
        }
        var start = Transform.Position;
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Move(Transform, start + new Vector3(0, 80, 0), 0.5f).SetEase(Ease.Linear).SetSnapping();
    }

    /// <summary>The digit shown in each place (hundreds, tens, units) for a number, as the pop shows it.</summary>
    public static (int hundreds, int tens, int units)? DigitsOf(int number) =>
        number is < 0 or > 999 ? null : (number / 100, number % 100 / 10, number % 10);

    void Digit(SpriteRenderer? r, int d)
    {
        if (r is not null)
        {
            r.Sprite = DigitSprites[d];
        }
    }

    static void Fade(SpriteRenderer? r, bool leading)
    {
        if (r is not null)
        {
            r.Color = r.Color with { A = leading ? 0.55f : 1f };
        }
    }
}

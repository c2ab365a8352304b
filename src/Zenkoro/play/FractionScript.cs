using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The three-digit score pop over a pot: it shows the number and rises 80 units in half a second.</summary>
public sealed class FractionScript : Component
{
    public SpriteRenderer? bullemanage01;
    public SpriteRenderer? bullemanage02;
    public SpriteRenderer? bullemanage03;
    public Sprite?[] sprite_array = new Sprite?[10];
    public int fraction_num;

    public void setNumber(int number)
    {
        fraction_num = number;
        if (number < 0 || number > 999)
        {
            // Four digits do not fit: keep what was shown.
        }
        else
        {
            Digit(bullemanage01, number / 100);
            Digit(bullemanage02, number % 100 / 10);
            Digit(bullemanage03, number % 10);
            // Leading zeros are part of the pop's look but fade a little so the number reads first.
            Fade(bullemanage01, number < 100);
            Fade(bullemanage02, number < 10);
        }
        var start = transform.position;
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Move(transform, start + new Vector3(0, 80, 0), 0.5f).SetEase(Ease.Linear).SetSnapping();
    }

    /// <summary>The digit shown in each place (hundreds, tens, units) for a number, as the pop shows it.</summary>
    public static (int hundreds, int tens, int units)? DigitsOf(int number) =>
        number is < 0 or > 999 ? null : (number / 100, number % 100 / 10, number % 10);

    void Digit(SpriteRenderer? r, int d)
    {
        if (r is not null)
        {
            r.sprite = sprite_array[d];
        }
    }

    static void Fade(SpriteRenderer? r, bool leading)
    {
        if (r is not null)
        {
            r.color = r.color with { a = leading ? 0.55f : 1f };
        }
    }
}

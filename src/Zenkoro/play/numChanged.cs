/*
 * Builds the goal label from the BubbleManager's current and target counts. Start looks up the
 * manager and schedules FirstShow 0.3 s later, which hides or shows the score object by game type
 * and fills in the text; after that, ChangeNumLabel must be called whenever a count changes.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The goal counter label: "07/12" style, the shown count never above the goal.</summary>
public sealed class numChanged : Component
{
    public GameObject? score;
    public UILabel? score_text;
    public string num_string1 = "00";
    public string num_string2 = "00";
    public BubbleManager? BubleManager;

    protected internal override void Start()
    {
        BubleManager = FindWithTag("BallController")?.GetComponent<BubbleManager>();
        if (BubleManager is null)
        {
            Log.Info("Cannot find 'BubleManager' script");
        }
        Engine.Later(this, 0.3f, FirstShow);
    }

    void FirstShow()
    {
        int kind = Commondata.current_game_type;
        score?.SetActive(kind is not (1 or 6));
        ChangeNumLabel();
    }

    // Made once: the label changes on every burst.
    static readonly string[] Digits = Enumerable.Range(0, 100).Select(static v => v.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// The joined text and the two strings it was made from. Comparing references is enough,
    /// because TwoDigits returns the same Digits entry for the same number.
    /// </summary>
    string? _textOf1, _textOf2, _text;

    /// <summary>The two-digit form of a count; 100 and more have no two-digit form.</summary>
    public static string? TwoDigits(int value) => value is >= 0 and < 100 ? Digits[value] : null;

    public void ChangeNumLabel()
    {
        if (BubleManager is null)
        {
            return;
        }
        int quantity = BubleManager.Target_quantity;
        int shown = Math.Min(BubleManager.Target_current_number, quantity);
        // A count outside 0 to 99 leaves the previous string in place. With a goal of 12, a count
        // of 14 is first cut to 12 and shows "12/12".
        num_string1 = TwoDigits(shown) ?? num_string1;
        num_string2 = TwoDigits(quantity) ?? num_string2;
        if (score_text is not null)
        {
            if (_text is null || !ReferenceEquals(_textOf1, num_string1) || !ReferenceEquals(_textOf2, num_string2))
            {
                (_textOf1, _textOf2, _text) = (num_string1, num_string2, num_string1 + "/" + num_string2);
            }
            score_text.text = _text;
        }
    }
}

/*
 * Shows progress towards the goal as two numbers read from the BubbleManager. Start finds the
 * manager and schedules FirstShow, which hides the counter for some goal kinds and fills in the
 * text; after that, Refresh has to be called whenever the count changes.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The goal counter label: "07/12" style, the shown count never above the goal.</summary>
public sealed class GoalCounterLabel : Component
{
    public GameObject? CounterObject;
    public UILabel? Label;
    public string CountText = "00";
    public string QuantityText = "00";
    public BubbleManager? Manager;

    protected internal override void Start()
    {
        Manager = FindWithTag("BallController")?.GetComponent<BubbleManager>();
        if (Manager is null)
        {
            Log.Info("Cannot find 'BubleManager' script");
        }
        Engine.Later(this, 0.3f, FirstShow);
    }

    void FirstShow()
    {
        int kind = RunState.GoalKind;
        // Kinds 1 and 6 have no counter; these are also the kinds for which GoalIcon has no icon.
        CounterObject?.SetActive(kind is not (1 or 6));
        Refresh();
    }

    // Made once: the label changes on every burst.
    static readonly string[] _digits = Enumerable.Range(0, 100).Select(static v => v.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    string? _textOf1, _textOf2, _text;

    /// <summary>The two-digit form of a count; 100 and more have no two-digit form.</summary>
    public static string? TwoDigits(int value) => value is >= 0 and < 100 ? _digits[value] : null;

    public void Refresh()
    {
        if (Manager is null)
        {
            return;
        }
        int quantity = Manager.GoalQuantity;
        // With 14 of 12 reached, the label still reads "12/12".
        int shown = Math.Min(Manager.GoalCount, quantity);
        CountText = TwoDigits(shown) ?? CountText;
        QuantityText = TwoDigits(quantity) ?? QuantityText;
        if (Label is not null)
        {
            // Comparing references is enough because TwoDigits returns the same stored string for
            // the same value; the joined text is rebuilt only when either half changes.
            if (_text is null || !ReferenceEquals(_textOf1, CountText) || !ReferenceEquals(_textOf2, QuantityText))
            {
                (_textOf1, _textOf2, _text) = (CountText, QuantityText, CountText + "/" + QuantityText);
            }
            Label.Text = _text;
        }
    }
}

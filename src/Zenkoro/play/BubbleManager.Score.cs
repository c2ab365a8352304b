using System.Globalization;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>The score: every point goes through <see cref="ChangeFraction"/>.</summary>
public sealed partial class BubbleManager
{
    public void ChangeFraction(float points)
    {
        Commondata.current_Fraction += points;
        scoreBar?.ChangeProgressBar();
        string text = Commondata.current_Fraction.ToString(CultureInfo.InvariantCulture);
        if (levelScore is not null)
        {
            levelScore.text = text;
        }
        if (iswinorlose && WinLabelscore is not null)
        {
            WinLabelscore.text = text;
        }
        starManager?.GiveStar();
    }

    /// <summary>A catch pot's points (kept apart too, so the harness can report them).</summary>
    public void AddPotScore(float points)
    {
        PotScore += points;
        ChangeFraction(points);
    }
}

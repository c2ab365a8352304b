using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>The lose panel's line, worded for how far the player got: "So close!" only when they nearly made it.</summary>
public sealed class LoseMessage : Component
{
    public UILabel? Label;
    public BubbleManager? Controller;

    /// <summary>The words for a goal <paramref name="progress"/> of 0 to 1 with <paramref name="missing"/> still to get.</summary>
    public static string For(float progress, int missing)
    {
        if (progress >= 0.75f || (missing == 1 && progress > 0f))
        {
            return "So close! Have another go?";
        }
        return progress >= 0.34f ? "Good try! Have another go?" : "Unlucky! Have another go?";
    }

    protected internal override void OnEnable()
    {
        if (Label is not null && Controller is not null)
        {
            Label.Text = For(Controller.GoalProgress, Controller.GoalMissing);
        }
    }
}

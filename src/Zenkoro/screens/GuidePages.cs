namespace Zenkoro.Screens;

/// <summary>The words and pictures of every guide page, by page resource name.</summary>
public static class GuidePages
{
    static readonly Dictionary<string, GuidePage> Pages = new(StringComparer.Ordinal)
    {
        ["PanelGuide/Panel_1"] = new("Aim and pop!", "Drag above the shooter to aim, let go to fire. Three or more of one colour pop!", "bubble_3", "bubble_3", "bubble_3"),
        ["PanelGuide/Panel_2"] = new("Cut them loose", "Bubbles that lose their hold fall into the pots. The outer pots pay the most!", "bubble_1", "pot_1", "pot_3"),
        ["PanelGuide/Panel_8"] = new("Puppies need you", "Some puppies are stuck in bubbles. Pop or drop the bubbles around them to set them free.", "bubble_51"),
        ["PanelGuide/Panel_3"] = new("Count the rescues", "Free as many puppies as the goal asks before your shots run out.", "bubble_51", "goal_rescue"),
        ["PanelGuide/Panel_4"] = new("Beat the clock", "No shot limit here: clear every bubble before the time is up.", "icon_clock"),
        ["PanelGuide/Panel_6"] = new("Swap your bubble", "Tap the swap button to trade the bubble in the shooter for the next one.", "icon_swap"),
        ["PanelGuide/Panel_5"] = new("Colour blast", "The colour blast booster pops every group that touches it. Here are three to start!", "bubble_12"),
        ["PanelGuide/Panel_7"] = new("Watch the line", "This board keeps sinking. Clear it before its lowest row crosses the line!", "pressure_line_red"),
        ["PanelGuide/Panel_9"] = new("Cloudy bubbles", "A cloud hides a bubble's colour. Land a shot beside it to blow the cloud away.", "moveCloud"),
        ["PanelGuide/Panel_10"] = new("Clouds drift on", "A blown cloud may settle on another bubble until its last puff is gone.", "moveCloud", "bubble_2"),
        ["PanelGuide/Panel_13"] = new("Drop the monsters", "Knock away the bubbles under the monsters so they tumble into the pots!", "ball_54", "pot_3"),
    };

    public static IReadOnlyDictionary<string, GuidePage> All => Pages;

    public static GuidePage? For(string page) => Pages.TryGetValue(page, out var p) ? p : null;
}

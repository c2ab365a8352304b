/*
 * Holds the guide texts as a fixed table from page resource name to GuidePage record. Four small
 * factories build the records and differ only in the readiness test they attach: none, a code, a
 * goal kind or the sub-boards switch. GuideBuilder looks a page up through For when its template
 * is built and lays out the title, pictures and text from the record. The readiness tests are
 * stored as delegates, so building the table does not run them; they run when IsReady is read.
 */
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>The words and pictures of every guide page, by page resource name; each teaches what its level brings in.</summary>
public static class GuidePages
{
    /// <summary>
    /// Leaves Ready null, which GuidePage.IsReady takes as true, so these pages never wait for a
    /// feature. Use it for a page whose subject needs no check in BuiltFeatures.
    /// </summary>
    static GuidePage Page(string title, string text, params string[] pictures) => new(title, text, pictures);

    /// <summary>
    /// The lambda captures the code and asks BuiltFeatures anew at each IsReady, so the answer is
    /// not frozen when the table is built. One code decides for the whole page: Panel_16 pictures
    /// bubble_34 and bubble_35 but asks about 34 alone.
    /// </summary>
    static GuidePage Code(int code, string title, string text, params string[] pictures) => new(title, text, pictures, () => BuiltFeatures.IsCodeBuilt(code));

    /// <summary>
    /// Same delayed test, but the number is a goal kind and not a code; the two go to different
    /// BuiltFeatures checks, so Goal(7, ...) and Code(7, ...) would not mean the same.
    /// </summary>
    static GuidePage Goal(int kind, string title, string text, params string[] pictures) => new(title, text, pictures, () => BuiltFeatures.IsGoalBuilt(kind));

    /// <summary>
    /// Takes no number because a single switch covers all sub-boards: Panel_19 and Panel_20 become
    /// ready together.
    /// </summary>
    static GuidePage SubBoards(string title, string text, params string[] pictures) => new(title, text, pictures, () => BuiltFeatures.SubBoardsBuilt);

    /// <summary>
    /// Keys are matched by exact case and must equal the page names used by GuideTable; they need
    /// not be in numeric order. The indexer form lets a repeated key silently replace the earlier
    /// page instead of throwing. Pictures are sprite names, set 64 units apart around the centre,
    /// so three land at -64, 0 and 64. A "+" stacks sprites in one place: "bubble_4+ball_21_26"
    /// draws the second over the first, and the next picture takes the second place. A picture
    /// whose sprite is missing still keeps its place in the row.
    /// </summary>
    static readonly Dictionary<string, GuidePage> _pages = new(StringComparer.Ordinal)
    {
        ["PanelGuide/Panel_1"] = Page("Aim and pop!", "Drag above the shooter to aim, let go to fire. Three or more of one colour pop! Empty the top row to win.", "bubble_3", "bubble_3", "bubble_3"),
        ["PanelGuide/Panel_2"] = Page("Cut them loose", "Bubbles that lose their hold fall into the pots. The outer pots pay the most!", "bubble_1", "pot_1", "pot_3"),
        ["PanelGuide/Panel_8"] = Page("Puppies need you", "Some puppies are stuck in bubbles. Pop or drop the bubbles around them to set them free.", "bubble_51"),
        ["PanelGuide/Panel_3"] = Page("Count the rescues", "Free as many puppies as the goal asks before your shots run out.", "bubble_51", "goal_rescue"),
        ["PanelGuide/Panel_4"] = Page("Beat the clock", "No shot limit here: clear every bubble before the time is up.", "icon_clock"),
        ["PanelGuide/Panel_6"] = Page("Stones", "Stones never pop. Knock away what holds them and they fall with it.", "bubble_31", "bubble_31"),
        ["PanelGuide/Panel_5"] = Page("Colour blast", "The colour blast booster pops every group it touches. Some come next, as a gift!", "bubble_12"),
        ["PanelGuide/Panel_7"] = Page("Cloudy bubbles", "A cloud hides a bubble's colour. Land a shot beside it to blow the cloud away.", "moveCloud", "bubble_2"),
        ["PanelGuide/Panel_9"] = Page("The sinking board", "This board keeps sinking once you start. Keep it short!", "goal_picture_6"),
        ["PanelGuide/Panel_10"] = Page("Watch the line", "If its lowest row crosses the line, the level is lost. Clear it all to win.", "pressure_line_red"),
        ["PanelGuide/Panel_13"] = Page("Drop the tigers", "Knock away the bubbles under the tigers so they tumble into the pots!", "ball_59", "pot_3"),
        ["PanelGuide/Panel_12"] = Page("Drop the monsters", "The same trick with these rascals: take away what holds them up.", "ball_54", "pot_3"),
        ["PanelGuide/Panel_32"] = Page("Lightning", "Land a shot beside the lightning bubble: it strikes every bubble of your colour near the bottom.", "ball_46", "bubble_4", "bubble_4"),
        ["PanelGuide/Panel_11"] = Page("Drop the dragons", "Dragons too! Clear the bubbles under them and let them fall into the pots.", "ball_60", "pot_3"),
        ["PanelGuide/Panel_14"] = Code(37, "Ice blocks", "An ice block breaks when a shot lands beside it, and that shot is used up.", "bubble_37"),
        ["PanelGuide/Panel_15"] = Code(38, "Snow and frost", "Snow blocks need two hits. A cold eruption freezes a line of bubbles into snow.", "bubble_38", "bubble_43"),
        ["PanelGuide/Panel_17"] = Code(33, "Colour changer", "Burst a group beside it and it takes that group's colour.", "bubble_33"),
        ["PanelGuide/Panel_18"] = Goal(4, "The spinning board", "Every hit turns the board a little. Pop or drop every bubble around the monster in the middle to free it!", "guide_turning"),
        ["PanelGuide/Panel_16"] = Code(34, "Bombs", "Land next to a range bomb or a row bomb and it blasts everything around or beside it.", "bubble_34", "bubble_35"),
        ["PanelGuide/Panel_19"] = SubBoards("Bubbles on chains", "This board swings on chains and shots stick to it. Pop the bubbles the chains hang from, or its top one, and it falls!", "guide_hanging"),
        ["PanelGuide/Panel_20"] = SubBoards("Turning wheels", "A wheel turns a little with every shot that sticks to it. Clear the bubbles round its hub and it falls apart.", "guide_wheel"),
        ["PanelGuide/Panel_21"] = Goal(7, "Energy board", "This board turns with every hit too. Pop or drop every bubble around the energy core to set it free!", "guide_energy"),
        ["PanelGuide/Panel_22"] = Code(48, "Windmills", "The turning sails bounce your shots aside. Blast any part of a windmill, or cut it loose, and the whole windmill goes.", "guide_windmill"),
        ["PanelGuide/Panel_23"] = Code(69, "Bounce boards", "Shots bounce off these boards like a mirror. Use them to reach hidden corners!", "guide_bounce"),
        ["PanelGuide/Panel_24"] = Code(91, "Lasers", "A laser beam burns any shot that crosses it, and any bubble falling through. Aim around it, or take out one end.", "guide_laser"),
        ["PanelGuide/Panel_31"] = Code(55, "Bunny in bubbles", "This bunny fills three bubbles. Knock away what holds it, or blast any one of them, and it hops free!", "ball_55"),
        ["PanelGuide/Panel_33"] = Code(56, "The big panda", "A panda fills seven bubbles. Cut it loose, or blast any one of them, and it is saved all at once.", "ball_56"),
        ["PanelGuide/Panel_35"] = Code(47, "Swinging hammer", "The hammer swings under its bracket. It bounces your shots, and knocks out any bubble you park in its way.", "guide_scheme"),
        ["PanelGuide/Panel_36"] = Code(74, "Energy track", "Shoot into a track's glowing mouth: it zips your bubble through and throws it out of the top, up and away.", "guide_track"),
        ["PanelGuide/Panel_26"] = Code(24, "Wrapped bubbles", "A ribbon keeps a bubble out of every group. Pop a group right beside it and the ribbon comes off.", "bubble_4+ball_21_26", "bubble_4"),
        ["PanelGuide/Panel_28"] = Code(32, "Rainbow", "A rainbow swallows any shot that lands beside it. Aim around it, or cut away what holds it.", "ball_32"),
        ["PanelGuide/Panel_27"] = Code(30, "Paint splash", "Land a shot beside the splash: it paints itself and the bubbles around it the colour of your next bubble.", "ball_30", "bubble_2", "bubble_2"),
        ["PanelGuide/Panel_29"] = Code(36, "Bubble maker", "Land a shot beside it and it fills every gap around it with bubbles of your colour.", "bubble_36", "bubble_5", "bubble_5"),
        ["PanelGuide/Panel_30"] = Code(39, "More shots, fewer shots", "A shot beside +3 wins you three more shots; beside \u22123 it costs three. That shot is used up either way.", "ball_39", "ball_40"),
        ["PanelGuide/Panel_25"] = Code(98, "Bomb creator", "Every plain shot elsewhere charges the machine; when full it throws bombs onto the board.", "ball_98_whole"),
    };

    /// <summary>
    /// Hands out the table itself behind a read-only type, not a copy. It includes pages whose
    /// feature is not ready, so a caller that cares must test IsReady itself.
    /// </summary>
    public static IReadOnlyDictionary<string, GuidePage> All => _pages;

    /// <summary>
    /// Gives null for an unknown name instead of throwing; GuideBuilder then falls back to a page
    /// with no title, text or pictures, so a mistyped key shows up as an empty card. Readiness is
    /// not looked at here.
    /// </summary>
    public static GuidePage? For(string page) => _pages.TryGetValue(page, out var p) ? p : null;
}

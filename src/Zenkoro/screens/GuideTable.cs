/*
 * Maps a level to the guide page it opens, from a fixed set of rows built once when the type is
 * first used. GuidePanel asks for a level's row, skips the page when the preference under the
 * row's key is not 0, and stores 1 there as it shows the page. Nothing here records what was seen,
 * so changing a key makes its page show again.
 */
namespace Zenkoro.Screens;

/// <summary>Which levels open a guide page (once per installation), looked up by level, or level + 100 above 100.</summary>
public static class GuideTable
{
    /// <summary>
    /// The first number is the lookup number, not always the level: 201 is level 101, and a row
    /// numbered 101 to 200 would never be found. Numbers must be unique, since ToDictionary throws
    /// on a duplicate. A second key needs a second page beside it, because GuidePanel checks only
    /// the key; it asks for second pages at numbers 3, 5 and 9 alone.
    /// </summary>
    static readonly Dictionary<int, GuideTableEntry> _rows = new GuideTableEntry[]
    {
        new(1, "guide_Panel_1_edit", "PanelGuide/Panel_1", false),
        new(2, "guide_Panel_2_edit", "PanelGuide/Panel_2", false),
        new(3, "guide_Panel_8_edit", "PanelGuide/Panel_8", false, "guide_Panel_3_edit", "PanelGuide/Panel_3"),
        new(4, "guide_Panel_4_edit", "PanelGuide/Panel_4", false),
        new(5, "guide_Panel_6_edit", "PanelGuide/Panel_6", false, "guide_Panel_5_edit", "PanelGuide/Panel_5"),
        new(8, "guide_Panel_7_edit", "PanelGuide/Panel_7", false),
        new(9, "guide_Panel_9_edit", "PanelGuide/Panel_9", false, "guide_Panel_10_edit", "PanelGuide/Panel_10"),
        new(10, "guide_Panel_13_edit", "PanelGuide/Panel_13", false),
        new(18, "guide_Panel_12_edit", "PanelGuide/Panel_12", false),
        new(20, "guide_Panel_32_edit", "PanelGuide/Panel_32", false),
        new(24, "guide_Panel_11_edit", "PanelGuide/Panel_11", true),
        new(29, "guide_Panel_14_edit", "PanelGuide/Panel_14", false),
        new(38, "guide_Panel_15_edit", "PanelGuide/Panel_15", false),
        new(48, "guide_Panel_17_edit", "PanelGuide/Panel_17", false),
        new(50, "guide_Panel_18_edit", "PanelGuide/Panel_18", false),
        new(51, "guide_Panel_26_edit", "PanelGuide/Panel_26", false),
        new(61, "guide_Panel_28_edit", "PanelGuide/Panel_28", false),
        new(71, "guide_Panel_27_edit", "PanelGuide/Panel_27", false),
        new(79, "guide_Panel_16_edit", "PanelGuide/Panel_16", false),
        new(84, "guide_Panel_19_edit", "PanelGuide/Panel_19", true),
        new(85, "guide_Panel_29_edit", "PanelGuide/Panel_29", false),
        new(90, "guide_Panel_20_edit", "PanelGuide/Panel_20", true),
        new(91, "guide_Panel_30_edit", "PanelGuide/Panel_30", false),
        new(201, "guide_Panel_21_edit", "PanelGuide/Panel_21", true),
        new(202, "guide_Panel_36_edit", "PanelGuide/Panel_36", false),
        new(214, "guide_Panel_22_edit", "PanelGuide/Panel_22", true),
        new(231, "guide_Panel_35_edit", "PanelGuide/Panel_35", false),
        new(232, "guide_Panel_31_edit", "PanelGuide/Panel_31", false),
        new(241, "guide_Panel_23_edit", "PanelGuide/Panel_23", false),
        new(253, "guide_Panel_33_edit", "PanelGuide/Panel_33", false),
        new(263, "guide_Panel_24_edit", "PanelGuide/Panel_24", false),
        new(281, "guide_Panel_25_edit", "PanelGuide/Panel_25", false),
    }.ToDictionary(e => e.Level);

    /// <summary>
    /// Each row's Level is still the lookup number here, so 281 stands for level 181.
    /// </summary>
    public static IEnumerable<GuideTableEntry> All => _rows.Values;

    /// <summary>The lookup number of a level: itself up to 100, level + 100 above.</summary>
    public static int GuideNumber(int level) => level > 100 ? level + 100 : level;

    /// <summary>
    /// Takes the real level and converts it itself: 114 finds row 214, while 6 has no row and gives
    /// null.
    /// </summary>
    public static GuideTableEntry? ForLevel(int level) => _rows.TryGetValue(GuideNumber(level), out var e) ? e : null;
}

namespace Zenkoro.Art;

/// <summary>
/// Which sprite shows what: the one table from a bubble's type code to its image, the aim-line
/// dots, the play backgrounds, the shooter animals, the goal pictures and icons, the pots and the
/// score digits.
/// </summary>
public static class ArtNames
{
    /// <summary>
    /// The image of a bubble code: the sprite field the board reads, or the picture inside the code's
    /// template. Codes that show another image under an overlay (covers, clouds) return the image
    /// underneath; <see cref="OverlayFor"/> gives the overlay. None for codes with no picture.
    /// </summary>
    public static string? SpriteFor(int code) => code switch
    {
        >= 1 and <= 8 => $"bubble_{code}",             // plain colours
        >= 11 and <= 14 => $"bubble_{code}",           // clear-column, colour-blast, bomb and line shots
        15 => "ball_15",                               // pivot of a turning sub-board
        >= 21 and <= 28 => $"bubble_{code - 20}",      // wrapped colour: its colour under "ball_21_26"
        30 => "ball_30",                               // paint splash
        31 => "bubble_31",                             // stone, no behaviour
        32 => "ball_32",                               // rainbow
        >= 33 and <= 38 => $"bubble_{code}",           // colour changer, range and row bombs, adder, ice, snow
        39 => "ball_39",                               // +3 shots
        40 => "ball_40",                               // −3 shots
        >= 41 and <= 45 => $"bubble_{code}",           // cold eruptions: left, right, both ways, up-left, up-right
        46 => "ball_46",                               // lightning
        47 => "ball_47",                               // scheme obstacle
        48 => "ball_48",                               // windmill hub
        49 => "bubble_49",                             // windmill sail
        50 => "ball_50",                               // energy core
        51 => "bubble_51",                             // rescue puppy in a bubble
        52 => "bubble_52",                             // wooden ball, no behaviour
        53 or 54 or 59 or 60 => $"ball_{code}",        // monsters: big one, blob, tiger, dragon
        55 or 56 => $"ball_{code}",                    // bunny over three cells, panda over seven
        57 or 58 => $"bubble_{code}",                  // the animals' cage bubbles (shown once they fall)
        >= 61 and <= 68 => $"bubble_{code - 60}",      // colour under a cloud ("moveCloud")
        69 or 71 => $"ball_{code}",                    // bounce boards (the template turns them)
        70 or 72 => $"bubble_{code}",                  // bounce boards' upper ends
        73 or 75 or 76 or 78 => $"bubble_{code}",      // energy track ends
        74 or 77 => $"ball_{code}",                    // energy track bends
        >= 81 and <= 88 => $"bubble_{code - 80}",      // hinge colours show their colour
        >= 91 and <= 96 => $"ball_{code}",             // laser emitters (the beam is "laser_beam")
        97 or 99 => $"bubble_{code}",                  // bomb creator's feet
        98 => "ball_98",                               // bomb creator ("ball_98_center", "ball_98_arm")
        >= 201 and <= 205 => $"ball_{code}",           // windmill hubs, five designs
        >= 206 and <= 208 => $"ball_{code}",           // scheme obstacles, turned
        _ => null,
    };

    /// <summary>How many blades a windmill design (48, 201 to 205) has: its hub's pinwheel and its turning sails agree.</summary>
    public static int WindmillBlades(int hub) => hub switch
    {
        201 => 3,
        202 => 5,
        203 or 204 => 6,
        205 => 8,
        _ => 4,
    };

    /// <summary>The turning sails of a windmill design, drawn over the ring of cells around its hub.</summary>
    public static string WindmillSails(int hub) => "windmill_sails_" + hub.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The image drawn over <see cref="SpriteFor"/>: the wrap of 21–28 and the cloud of 61–68.</summary>
    public static string? OverlayFor(int code) => code switch
    {
        >= 21 and <= 28 => "ball_21_26",
        >= 61 and <= 68 => "moveCloud",
        _ => null,
    };

    /// <summary>The colour-blind variant of a plain colour 1 to 8: the same bubble with its white symbol.</summary>
    public static string SymbolSprite(int colour) => $"bubble_{colour}_symbol";

    /// <summary>The aim line's dots: index type − 1 for colours 1 to 8, index 8 (neutral) for anything else.</summary>
    public static readonly IReadOnlyList<string> AimDots = new[]
    {
        "aim_dot_1", "aim_dot_2", "aim_dot_3", "aim_dot_4", "aim_dot_5", "aim_dot_6", "aim_dot_7", "aim_dot_8", "aim_dot",
    };

    /// <summary>The background sprite for a background resource ("Prefabs/BG1" … "Prefabs/BG3"); the meadow when unknown.</summary>
    public static string Background(string resource) => resource switch
    {
        "Prefabs/BG1" => "bg_sunset",
        "Prefabs/BG2" => "bg_night",
        _ => "bg_meadow",
    };

    /// <summary>The shooter animals, in the order of the levels they shoot in.</summary>
    public static readonly IReadOnlyList<string> Animals = new[]
    {
        "puppy", "basset", "dalmatian", "bear", "chihuahua", "labrador", "cat", "giraffe", "lion", "poodle", "seal",
    };

    /// <summary>A shooter animal's poses: standing, eyes shut, a push to each side, the win and the loss.</summary>
    public static readonly IReadOnlyList<string> AnimalPoses = new[] { "idle", "blink", "fire_left", "fire_middle", "fire_right", "happy", "sad" };

    /// <summary>
    /// The shooter animal of a level: the puppy for 1 to 6, then basset 7–25, dalmatian 26–46,
    /// bear 47–62, chihuahua 63–81, labrador 82–100, cat 101–117, giraffe 118–139, lion 140–159,
    /// poodle 160–179 and seal from 180. Levels below 1 get the puppy.
    /// </summary>
    public static string AnimalForLevel(int level) => level switch
    {
        <= 6 => "puppy",
        <= 25 => "basset",
        <= 46 => "dalmatian",
        <= 62 => "bear",
        <= 81 => "chihuahua",
        <= 100 => "labrador",
        <= 117 => "cat",
        <= 139 => "giraffe",
        <= 159 => "lion",
        <= 179 => "poodle",
        _ => "seal",
    };

    /// <summary>The sprite of an animal in a pose ("animal_basset_fire_left"); both names as in <see cref="Animals"/> and <see cref="AnimalPoses"/>.</summary>
    public static string Animal(string animal, string pose) => $"animal_{animal}_{pose}";

    /// <summary>The goal panel's picture for a goal kind (1 to 7, 51, 52); none for other kinds.</summary>
    public static string? GoalPicture(int kind) => kind is (>= 1 and <= 7) or 51 or 52 ? $"goal_picture_{kind}" : null;

    /// <summary>
    /// The icon beside the goal counter for a goal kind; none for the timed and pressure goals
    /// (1 and 6), which show no icon, and for unknown kinds.
    /// </summary>
    public static string? GoalIcon(int kind) => kind switch
    {
        2 => "goal_top",
        3 => "goal_rescue",
        4 => "goal_rotate",
        5 => "goal_drop",
        7 => "goal_energy",
        51 => "goal_tiger",
        52 => "goal_dragon",
        _ => null,
    };

    /// <summary>Catch pot 1 to 5, left to right.</summary>
    public static string Pot(int i)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(i, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(i, 5);
        return _potNames[i - 1];
    }

    /// <summary>A score-pop digit 0 to 9.</summary>
    public static string Digit(int d)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(d);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(d, 9);
        return _digitNames[d];
    }

    /// <summary>The peg that stands between two pots.</summary>
    public const string PotRim = "pot_rim";

    static readonly string[] _potNames = { "pot_1", "pot_2", "pot_3", "pot_4", "pot_5" };

    static readonly string[] _digitNames = { "digit_0", "digit_1", "digit_2", "digit_3", "digit_4", "digit_5", "digit_6", "digit_7", "digit_8", "digit_9" };
}

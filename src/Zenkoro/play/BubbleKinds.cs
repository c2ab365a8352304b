/*
 * Maps a bubble's numeric code to what it is built from, with no state of its own. TemplateOf is
 * one switch: some codes share a template, as 21 to 28 do, while 201 to 205 put their own number
 * in the path, so 203 gives "Windmill/ball_203". A code outside the table gives null, which
 * callers must handle. FallbackSprite looks instead for a sprite named after the code.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Which resource template a bubble code is made from, at what rotation and offset, and which level flag it raises.</summary>
public static class BubbleKinds
{
    public const string CloudPath = "PlaySpecial/moveCloud";

    /// <summary>The template of a code, or none for codes made from the plain bubble.</summary>
    public static KindTemplate? TemplateOf(int type) => type switch
    {
        15 => new("MoveRotate/ball_rotate"),
        >= 21 and <= 28 => new("PlaySpecial/ball_21_26"),
        30 => new("PlaySpecial/ball_30"),
        32 => new("PlaySpecial/ball_32"),
        39 => new("AddOrReduce/ball_39"),
        40 => new("AddOrReduce/ball_40"),
        47 => new("Scheme/ball_47", Flag: KindFlag.Scheme),
        48 => new("Windmill/ball_48", Flag: KindFlag.Bounce),
        50 => new("PlaySpecial/ball_50", Flag: KindFlag.Bounce),
        51 => new("SaveAnimals/Ball_51"),
        53 => new("Monsters/Ball53", Offset: new Vector3(10, 15, 0)),
        54 => new("Monsters/Ball54"),
        55 => new("SaveAnimals/Ball_55"),
        56 => new("SaveAnimals/Ball_56"),
        59 => new("Monsters/Ball59"),
        60 => new("Monsters/Ball60"),
        69 => new("PlaySpecial/LeftBounceBall", Angle: -60f, Flag: KindFlag.Bounce),
        71 => new("PlaySpecial/RightBounceBall", Angle: -120f, Flag: KindFlag.Bounce),
        74 => new("PlaySpecial/ball_74", Flag: KindFlag.Energy),
        77 => new("PlaySpecial/ball_77", Flag: KindFlag.Energy),
        91 => new("Laser/ball_91", Angle: 0f, Flag: KindFlag.Bounce),
        92 => new("Laser/ball_92", Angle: 0f, Flag: KindFlag.Bounce),
        93 => new("Laser/ball_93", Angle: 60f, Flag: KindFlag.Bounce),
        94 => new("Laser/ball_94", Angle: 60f, Flag: KindFlag.Bounce),
        95 => new("Laser/ball_95", Angle: 120f, Flag: KindFlag.Bounce),
        96 => new("Laser/ball_96", Angle: 120f, Flag: KindFlag.Bounce),
        98 => new("PlaySpecial/ball_98"),
        >= 201 and <= 205 => new("Windmill/ball_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture), Flag: KindFlag.Bounce),
        206 => new("Scheme/ball_206", Angle: -180f, Flag: KindFlag.Scheme),
        207 => new("Scheme/ball_207", Angle: 120f, Flag: KindFlag.Scheme),
        208 => new("Scheme/ball_208", Angle: 60f, Flag: KindFlag.Scheme),
        _ => null,
    };

    /// <summary>The art of a code that has neither a sprite field nor a built template yet.</summary>
    public static Sprite? FallbackSprite(GameEngine engine, int type)
    {
        // The invariant culture keeps the resource name the same whatever the device's language:
        // code 30 gives "ball_30".
        string name = "ball_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Asks before loading, so a code without such art gives null instead of a load by a
        // missing name; the caller has to cope with having no sprite.
        return engine.Resources.HasSprite(name) ? engine.Resources.LoadSprite(name) : null;
    }
}

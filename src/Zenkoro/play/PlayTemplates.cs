/*
 * Builds the object templates for the play scene and ties each to a resource path. Register is the
 * entry point: it pairs every path with a builder that takes the engine and returns a finished
 * GameObject, and it also calls TriggeredSpecialTemplates for that class's own set. The builders
 * look their sprites up by name through S, and monsters get their sounds through WireVoice. Object
 * names, tags and the child name set here are read elsewhere, for instance by the pots, so they
 * have to change together.
 */
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The templates the play scene makes copies of, registered under their resource paths: the
/// bubble kinds, the characters, the effects and the small pieces (trail, ring, score pop, ...).
/// </summary>
public static class PlayTemplates
{
    public const string PlainBubblePath = "Play/ball";

    /// <summary>The characters by resource path, with the animal each one draws.</summary>
    public static readonly IReadOnlyList<(string path, string animal)> Characters = new[]
    {
        ("Animals/PlayerPuppy", "puppy"),
        ("Animals/PlayerBasset", "basset"),
        ("Animals/PlayerDalmatian", "dalmatian"),
        ("Animals/PlayerBear", "bear"),
        ("Animals/PlayerChihuahua", "chihuahua"),
        ("Animals/PlayerLabrador", "labrador"),
        ("Animals/PlayerCat", "cat"),
        ("Animals/PlayerGiraffe", "giraffe"),
        ("Animals/PlayerLion", "lion"),
        ("Animals/PlayerPoodle", "poodle"),
        ("Animals/PlayerSeal", "seal"),
    };

    /// <summary>
    /// Paths are the keys that later loads use, so a changed path must change at its callers too.
    /// The lambdas fix the name, sprite and sorting order, which lets a few builders serve many
    /// paths.
    /// </summary>
    public static void Register(GameEngine e)
    {
        var r = e.Resources;
        r.RegisterTemplate(PlainBubblePath, PlainBubble);
        r.RegisterTemplate("SaveAnimals/Ball_51", eng => Bubble(eng, "Ball_51", "bubble_51", 1));
        r.RegisterTemplate("Monsters/Ball54", eng => Monster(eng, "Ball54", 54));
        r.RegisterTemplate("Monsters/Ball59", eng => Monster(eng, "Ball59", 59));
        r.RegisterTemplate("Monsters/Ball60", eng => Monster(eng, "Ball60", 60));
        // PotBase loads the "_move" paths by literal string when it swaps a caught monster for its
        // flying copy. Sorting order 6 puts that copy above the resting monsters at 2 and the
        // character at 4.
        r.RegisterTemplate("Monsters/Ball54_move", eng => Picture(eng, "Ball54_move", "ball_54", 6));
        r.RegisterTemplate("Monsters/Ball59_move", eng => Picture(eng, "Ball59_move", "ball_59", 6));
        r.RegisterTemplate("Monsters/Ball60_move", eng => Picture(eng, "Ball60_move", "ball_60", 6));
        r.RegisterTemplate("Monsters/Ball53_move", eng => Picture(eng, "Ball53_move", "ball_53", 6));
        r.RegisterTemplate(BubbleKinds.CloudPath, Cloud);
        TriggeredSpecialTemplates.Register(e);
        r.RegisterTemplate("SaveAnimals/SaveOne", eng => Picture(eng, "SaveOne", "bubble_51", 8));
        r.RegisterTemplate("SaveAnimals/SaveThreeImage", eng => Picture(eng, "SaveThreeImage", "ball_55", 8));
        r.RegisterTemplate("SaveAnimals/SaveSevenImage", eng => Picture(eng, "SaveSevenImage", "ball_56", 8));
        foreach (var (path, animal) in Characters)
        {
            // The object name is the path after its slash: "Animals/PlayerCat" gives "PlayerCat",
            // while "cat" selects the sprites. Each pass has its own path and animal, so a builder
            // run later still sees the right pair.
            r.RegisterTemplate(path, eng => Character(eng, path[(path.IndexOf('/') + 1)..], animal));
        }
        foreach (var bg in new[] { "Prefabs/BG1", "Prefabs/BG2", "Prefabs/BG3" })
        {
            r.RegisterTemplate(bg, eng => Background(eng, bg));
        }
    }

    /// <summary>
    /// Asks HasSprite first, so a missing picture gives null and the template is still built, only
    /// without that sprite.
    /// </summary>
    static Sprite? S(GameEngine e, string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;

    static GameObject PlainBubble(GameEngine e)
    {
        // Pot tells bubbles from monsters by looking for lower-case "ball" in the name, so this
        // name is part of the catch logic. No sprite is set here, unlike in the other builders.
        var g = GameObject.CreateTemplate(e, "ball");
        g.Tag = "ball";
        // A shot carries its trail: room for it made with the bubble, not in the frame it is fired.
        g.Transform.ReserveChildren(1);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 1;
        g.AddComponent<Bubble>();
        return g;
    }

    static GameObject Bubble(GameEngine e, string name, string sprite, int order)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = "ball";
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, sprite);
        sr.SortingOrder = order;
        g.AddComponent<Core.Bubble>();
        return g;
    }

    /// <summary>A drop-goal monster: its picture, its bubble, and the "monsterAC" child the pots' trigger counts.</summary>
    static GameObject Monster(GameEngine e, string name, int code)
    {
        // The name, such as "Ball54", is what PotBase.CatchMonster matches to choose the flying
        // copy. The Bubble component goes on this outer object because CatchMonster looks for it
        // there and ignores anything without one.
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = "ball";
        g.AddComponent<Core.Bubble>();
        // The picture lives on the child, so its wobble never turns the body the monster rests on.
        var ac = GameObject.CreateTemplate(e, "monsterAC");
        ac.Transform.SetParent(g.Transform, false);
        var sr = ac.AddComponent<SpriteRenderer>();
        // The code becomes part of the sprite name, so 54 gives "ball_54"; the invariant culture
        // keeps the name the same under every system locale.
        sr.Sprite = S(e, "ball_" + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        sr.SortingOrder = 2;
        var c = ac.AddComponent<CircleCollider2D>();
        c.Radius = 16f;
        // As a trigger, the circle reports overlaps without pushing anything. PotBase finds this
        // child by name and turns the collider off when the monster is swapped out.
        c.IsTrigger = true;
        var mood = ac.AddComponent<MonsterMoodController>();
        mood.MonsterCode = code;
        WireVoice(e, mood);
        ac.AddComponent<MonsterWobble>();
        return g;
    }

    /// <summary>Every voice a drop-goal monster may use; which ones it speaks with depends on its code.</summary>
    static void WireVoice(GameEngine e, MonsterMoodController mood)
    {
        // A clip that is not loaded gives null instead of throwing, so the matching voice is
        // simply left unset.
        AudioClip? C(string name) => e.Resources.Clips.TryGetValue(name, out var c) ? c : null;
        mood.DeadVoice = C("dead");
        mood.ProvokeVoice = C("provoke");
        mood.LaughVoice = C("laugh");
        mood.DragonDeadVoice = C("LongDrop");
        mood.DragonImpatientVoice = C("LongImpatient");
        mood.DragonProudVoice = C("LongProud");
        mood.DragonProvokeVoice = C("LongProvoke");
        mood.DragonTongueVoice = C("LongTongue");
        mood.TigerDeadVoice = C("TigerDead");
        mood.TigerTongueVoice = C("TigerTongue");
    }

    /// <summary>
    /// A sprite and nothing more: with no Bubble component, a copy that touches a pot is not taken
    /// for a monster by CatchMonster.
    /// </summary>
    static GameObject Picture(GameEngine e, string name, string sprite, int order)
    {
        var g = GameObject.CreateTemplate(e, name);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, sprite);
        sr.SortingOrder = order;
        return g;
    }

    static GameObject Cloud(GameEngine e)
    {
        // Sorting order 3 draws the cloud over plain bubbles at 1 and monsters at 2, but under the
        // character at 4.
        var g = Picture(e, "moveCloud", "moveCloud", 3);
        g.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        g.AddComponent<CloudCover>().MovesLeft = 2;
        return g;
    }

    static GameObject Character(GameEngine e, string name, string animal)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = "Player";
        var sr = g.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 4;
        var look = g.AddComponent<ShooterAnimal>();
        // Builds the sprite name from animal and pose: "cat" and "fire_left" give
        // "animal_cat_fire_left".
        string P(string pose) => $"animal_{animal}_{pose}";
        look.Idle = S(e, P("idle"));
        look.Blink = S(e, P("blink"));
        look.FireLeft = S(e, P("fire_left"));
        look.FireMiddle = S(e, P("fire_middle"));
        look.FireRight = S(e, P("fire_right"));
        look.Happy = S(e, P("happy"));
        look.Sad = S(e, P("sad"));
        // ShooterAnimal gets the same renderer that shows the idle picture, so both refer to one
        // drawn sprite.
        look.Body = sr;
        sr.Sprite = look.Idle;
        return g;
    }

    static GameObject Background(GameEngine e, string resource)
    {
        // "Prefabs/BG1" names the object "BG1", while the sprite name is worked out from the full
        // path. Order -100 keeps it behind everything else built here.
        var g = GameObject.CreateTemplate(e, resource[(resource.IndexOf('/') + 1)..]);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, ArtNames.Background(resource));
        sr.SortingOrder = -100;
        return g;
    }
}

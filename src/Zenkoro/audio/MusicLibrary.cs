/*
 * Holds the music as data: each track pairs its tempo, tonic and playing styles with named
 * sections, and its arrangement lists those section names in playing order. A section joins four
 * chords to a melody of four bars in the notation MelodyParser reads, which rejects a bar count
 * that differs from the one it is given and any bar that does not add up to eight eighths. In "2:2
 * 7, 2 5:3 r" the lengths are 2 + 1 + 1 + 3 + 1 = 8, and "7," is step 6 - 7 = -1, just under the
 * tonic. A name in an arrangement must match a section key exactly, including its number.
 */
namespace Zenkoro.Audio;

/// <summary>
/// The game's music: five play tracks, the calmer menu track and the celebration loop. All in
/// major keys between 90 and 120 bpm, each with its own tempo, key, feel and voices, and each 32
/// bars of eight different phrases, so a loop runs over a minute before it comes round again.
/// </summary>
public static class MusicLibrary
{
    /// <summary>Bright and bouncy: the first levels.</summary>
    public static readonly TrackSpec PlayBouncy = new()
    {
        Name = "gamebgclip1",
        Bpm = 112,
        Tonic = "C4",
        Lead = LeadStyle.Pluck,
        Chords = ChordStyle.Offbeat,
        Bass = BassStyle.Bounce,
        Drums = DrumStyle.Bouncy,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I V vi IV", "1 2 3 5 5:2 3:2 | 2:2 7, 2 5:3 r | 1:2 6, 1 3 2 1 6, | 4:2 6 5 4 3 2:2"),
            ["A2"] = new("I V vi IV", "1 2 3 5 5:2 6:2 | 5:2 4 3 2:3 r | 3:2 1 3 6 5 3:2 | 4 3 2 3 1:4"),
            ["B"] = new("I V vi IV", "1':2 1' 7 1':2 5:2 | 7:2 7 6 7:2 5:2 | 6:2 6 5 6 1' 3':2 | 4':2 3' 2' 1':3 r"),
            ["A3"] = new("I V vi IV", "1 2 3 5 5:2 3:2 | 2:2 7, 2 5:3 r | 1:2 6, 1 3 2 1 6, | 4 3 2 7, 1:4"),
            ["C"] = new("IV V iii vi", "4 5 6 1' 6:2 4:2 | 5 6 7 2' 7:2 5:2 | 3 5 7 5 3':2 2':2 | 1':2 6 3 6:4"),
            ["B2"] = new("I V vi IV", "3':2 2' 1' 5:2 3':2 | 2':2 7 5 7:2 2':2 | 1':2 6 3 6:2 1':2 | 6:2 4 6 1':2 r:2"),
            ["C2"] = new("ii V I I", "2 4 6 4 2:2 6:2 | 5:2 7 2' 5':2 4':2 | 3':3 2' 1' 7 1':2 | 1':4 5 3 1:2"),
            ["A4"] = new("I V vi IV", "5 4 3 5 1':2 5:2 | 7, 2 5 7 2':2 7:2 | 6 1' 3' 1' 6:2 3:2 | 4 6 1' 6 4 3 2 1"),
        },
        Arrangement = "A A2 B C A3 B2 C2 A4",
    };

    /// <summary>A skipping, swung walk with a glockenspiel.</summary>
    public static readonly TrackSpec PlaySwungWalk = new()
    {
        Name = "gamebgclip2",
        Bpm = 104,
        Tonic = "G3",
        Swing = 0.6,
        Lead = LeadStyle.Bell,
        Chords = ChordStyle.Arpeggio,
        Bass = BassStyle.Walking,
        Drums = DrumStyle.Light,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I IV V I", "5, 1 3 5 3:2 1:2 | 4 6 1' 6 4:2 6:2 | 5 7 2' 7 5:2 4:2 | 3:2 2 1 1:4"),
            ["A2"] = new("I IV V I", "5, 1 3 5 6:2 5:2 | 4 6 1' 2' 1':2 6:2 | 7 6 5 4 2:2 5,:2 | 1:6 r:2"),
            ["B"] = new("vi IV V I", "3':2 2' 1' 6:2 1':2 | 1':2 7 6 4:2 6:2 | 5:2 6 7 2':2 7:2 | 1':3 7 1':4"),
            ["C"] = new("IV I ii V", "4:2 6 1' 4':2 1':2 | 3':2 1' 5 3:2 5:2 | 2:2 4 6 2':2 6:2 | 7:2 5 7 2':2 5:2"),
            ["A3"] = new("I IV V I", "3 5 1' 5 3:2 1:2 | 6 1' 4' 1' 6:2 4:2 | 7 2' 5' 2' 7:2 5:2 | 1':2 7 6 5:4"),
            ["B2"] = new("vi IV V I", "6:2 1' 3' 6':2 3':2 | 4':2 1' 6 4:2 1':2 | 2':2 7 5 7:2 2':2 | 1':4 5:2 3:2"),
            ["C2"] = new("IV V iii vi", "6 4 1 4 6:2 1':2 | 7 5 2 5 7:2 2':2 | 7 5 3 5 7:2 3':2 | 1':2 6 3 1:4"),
            ["A4"] = new("I IV V I", "1 3 5 1' 7 5 3 5 | 4 6 1' 6 4:2 2:2 | 5:2 4 2 7,:2 2:2 | 1:6 r:2"),
        },
        Arrangement = "A A2 B C A3 B2 C2 A4",
    };

    /// <summary>Relaxed and lilting, a flute over a soft pad.</summary>
    public static readonly TrackSpec PlayRelaxed = new()
    {
        Name = "gamebgclip3",
        Bpm = 96,
        Tonic = "F3",
        Lead = LeadStyle.Flute,
        Chords = ChordStyle.Pad,
        Bass = BassStyle.Long,
        Drums = DrumStyle.Light,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I vi ii V", "5:4 3:2 1:2 | 1:3 3 6:4 | 4:2 6 4 2:4 | 7,:2 2 4 5:4"),
            ["A2"] = new("I vi ii V", "5:4 6:2 5:2 | 3:3 1 6,:4 | 2:2 4 6 5:2 4:2 | 3:2 2 7, 5,:4"),
            ["B"] = new("IV V iii vi", "1':4 6:2 4:2 | 2':4 7:2 5:2 | 3':3 2' 1':2 7:2 | 6:4 5 6 1':2"),
            ["B2"] = new("ii V I I", "4:3 5 6:2 4:2 | 7:3 1' 2':4 | 1':4 5:2 3:2 | 1:8"),
            ["C"] = new("vi IV I V", "3':4 1':2 6:2 | 6:3 1' 4':4 | 5':2 3':2 1':4 | 2':3 1' 7:2 5:2"),
            ["A3"] = new("I vi ii V", "3:4 5:2 1':2 | 1':3 6 3:4 | 6:2 4 2 4:4 | 5:2 7 2' 5:4"),
            ["B3"] = new("IV V iii vi", "6:4 4:2 1:2 | 7:4 5:2 2:2 | 5:3 7 3':4 | 3':2 1' 6 6:4"),
            ["C2"] = new("ii iii IV V", "2':3 1' 6:4 | 7:3 5 3:4 | 4:2 6 1' 4':4 | 2':2 7 5 2:4"),
        },
        Arrangement = "A A2 B B2 C A3 B3 C2",
    };

    /// <summary>Driving eighths on a four-to-the-floor beat: the busiest track.</summary>
    public static readonly TrackSpec PlayDriving = new()
    {
        Name = "gamebgclip4",
        Bpm = 116,
        Tonic = "D4",
        Lead = LeadStyle.Pluck,
        Chords = ChordStyle.Pulse,
        Bass = BassStyle.RootFifth,
        Drums = DrumStyle.FourFloor,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I IV vi V", "1' 5 3 5 1' 5 3' 2' | 1':2 6 4 1':2 6:2 | 6 3 1 3 6 1' 3' 1' | 7:2 5 2' 7:3 r"),
            ["A2"] = new("I IV vi V", "1' 5 3 5 1' 5 3' 4' | 4':2 1' 6 4:2 6:2 | 3':2 2' 1' 6:2 3:2 | 5:2 7 2' 5:4"),
            ["B"] = new("vi IV I V", "3':3 2' 1':2 6:2 | 1':3 6 4:4 | 5:3 3 1:2 3:2 | 2:2 5 7 2':4"),
            ["C"] = new("IV V I vi", "1' 6 4 6 1' 6 4' 1' | 2' 7 5 7 2' 7 5' 2' | 3' 1' 5 1' 3':2 5:2 | 6:2 1' 3' 6:4"),
            ["A3"] = new("I IV vi V", "3' 1' 5 1' 3' 1' 5' 3' | 4' 1' 6 1' 4':2 1':2 | 3' 1' 6 1' 3':2 6:2 | 7 5 2' 7 5:4"),
            ["B2"] = new("vi IV I V", "6:3 1' 3':2 1':2 | 4':3 1' 6:4 | 5:3 1' 3':2 5':2 | 5':2 4' 2' 7:4"),
            ["C2"] = new("ii V I I", "6 4 2 4 6 2' 6 4 | 5 7 2' 5' 4':2 2':2 | 1':2 5 3 5:2 1':2 | 3' 2' 1' 7 1':4"),
            ["D"] = new("I IV vi V", "1' 7 6 5 3 5 1':2 | 6 5 4 6 1':4 | 6:2 1' 3' 6':2 3':2 | 2':2 7 5 2:4"),
        },
        Arrangement = "A A2 B C A3 B2 C2 D",
    };

    /// <summary>Playful mallets with room between the notes.</summary>
    public static readonly TrackSpec PlayMallets = new()
    {
        Name = "gamebgclip5",
        Bpm = 100,
        Tonic = "Bb3",
        Lead = LeadStyle.Marimba,
        Chords = ChordStyle.Offbeat,
        Bass = BassStyle.RootFifth,
        Drums = DrumStyle.Bouncy,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I iii IV V", "1 r 3 r 5 3 1 r | 7, r 2 r 5 3 7, r | 6, r 1 r 4 1 6, r | 5, 7, 2 4 5:2 r:2"),
            ["A2"] = new("I vi IV V", "1 r 3 r 5 6 5 3 | 6 r 1' r 3' 1' 6 r | 4 r 6 r 1' 6 4 6 | 5:2 2' 7 5:4"),
            ["B"] = new("IV V I vi", "1':3 6 4:2 6:2 | 2':3 7 5:2 7:2 | 3':2 1' 5 3:2 5:2 | 6:2 1' 3' 6:4"),
            ["B2"] = new("ii V I I", "4:2 6 4 2:2 6:2 | 5:2 7 2' 7:2 5:2 | 1':2 5 3 1:2 3:2 | 1:4 r:4"),
            ["C"] = new("vi ii V I", "6 r 1' r 3' 1' 6 r | 2' r 4' r 6' 4' 2' r | 7 r 2' r 5' 2' 7 r | 1':2 5 3 1:4"),
            ["A3"] = new("I iii IV V", "5 r 3 r 1 3 5 r | 7 r 5 r 3 5 7 r | 1' r 6 r 4 6 1' r | 2' 7 5 2 5:2 r:2"),
            ["C2"] = new("IV I ii V", "4 6 1' 6 4:2 r:2 | 3 5 1' 5 3:2 r:2 | 2 4 6 4 2:2 6:2 | 5:2 7 2' 5:4"),
            ["B3"] = new("IV V I vi", "6:3 4 1':2 4:2 | 7:3 5 2':2 5:2 | 5:2 3 1 3:2 5:2 | 3':2 1' 6 1':4"),
        },
        Arrangement = "A A2 B C A3 C2 B3 B2",
    };

    /// <summary>The menu: a slow music box over a pad, hardly any percussion.</summary>
    public static readonly TrackSpec Menu = new()
    {
        Name = "uibgclip",
        Bpm = 90,
        Tonic = "Eb4",
        Lead = LeadStyle.MusicBox,
        Chords = ChordStyle.Pad,
        Bass = BassStyle.Long,
        Drums = DrumStyle.Gentle,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I vi ii V", "5:2 3:2 1':4 | 6:2 1':2 3':4 | 2':2 1':2 6:4 | 7:2 5:2 2':4"),
            ["B"] = new("IV I ii V", "1':3 6 4:4 | 3':3 2' 1':4 | 6:3 4 2:4 | 5:2 7:2 5:4"),
            ["B2"] = new("IV V I I", "6:3 4 1':4 | 7:3 2' 5:4 | 3':4 2':2 1':2 | 1':8"),
            ["A2"] = new("I vi ii V", "3:2 5:2 1':4 | 1':2 6:2 3:4 | 4:2 6:2 2':4 | 2':2 7:2 5:4"),
            ["C"] = new("vi IV I V", "3':3 1' 6:4 | 1':3 6 4:4 | 3':3 1' 5:4 | 2':2 1':2 7:4"),
            ["A3"] = new("I vi ii V", "1':2 5:2 3:4 | 6:2 3:2 1:4 | 2:2 4:2 6:4 | 5:2 2':2 7:4"),
            ["B3"] = new("IV I ii V", "4':3 1' 6:4 | 3':3 2' 1':4 | 6:2 4:2 2:4 | 5:2 7:2 2':4"),
            ["C2"] = new("vi ii V I", "1':2 3':2 6:4 | 6:2 4:2 2:4 | 7,:2 2:2 5:4 | 3:2 5:2 1':4"),
        },
        Arrangement = "A A2 B C A3 B3 C2 B2",
    };

    /// <summary>After a win: a bright fanfare-like loop.</summary>
    public static readonly TrackSpec WinEnd = new()
    {
        Name = "win_end_bg",
        Bpm = 120,
        Tonic = "C4",
        Lead = LeadStyle.Bell,
        Chords = ChordStyle.Offbeat,
        Bass = BassStyle.Bounce,
        Drums = DrumStyle.FourFloor,
        Sections = new Dictionary<string, Section>
        {
            ["A"] = new("I IV V I", "1 3 5 1':5 | 4 6 1' 4' 1':2 6:2 | 5 7 2' 5' 4':2 2':2 | 3':2 5' 3' 1':4"),
            ["B"] = new("vi IV V I", "3':2 1' 6 3':2 1':2 | 4':2 1' 6 4':2 6:2 | 5':2 2' 7 2':2 5:2 | 1':2 5 3 1:4"),
            ["A2"] = new("I IV V I", "5 3 1 5:5 | 6 4 1 6:5 | 7 5 2 7:5 | 1':2 7 5 1':4"),
            ["C"] = new("IV I V vi", "1':3 6 4:2 6:2 | 5:3 3 1:2 3:2 | 2':3 7 5:2 7:2 | 6:2 3' 1' 6:4"),
            ["A3"] = new("I IV V I", "1':2 5 3 1':2 3':2 | 1':2 6 4 1':2 4':2 | 2':2 7 5 2':2 5':2 | 3':2 2' 7 1':4"),
            ["B2"] = new("vi IV V I", "6:2 3' 1' 6:2 3:2 | 4:2 1' 6 4:2 1:2 | 5:2 2' 7 5:2 2:2 | 3:2 5 1' 1':4"),
            ["C2"] = new("ii V I I", "6 4 2 4 6:2 2':2 | 7 5 2 5 7:2 2':2 | 1' 5 3 5 1':2 3':2 | 1':2 5 3 1:4"),
            ["B3"] = new("vi IV V I", "3':3 1' 6:4 | 4':3 1' 6:4 | 5:2 7 2' 5':2 2':2 | 1':6 r:2"),
        },
        Arrangement = "A B A2 C A3 B2 C2 B3",
    };

    /// <summary>
    /// Must stay below the track fields: static initialisers run from top to bottom, so a list
    /// built above them would capture nulls. The list holds the same instances as the fields, and a
    /// new track has to be added here too before code that walks the list can find it. Each track
    /// here plays its eight sections once, 8 × 4 = 32 bars or 128 quarter notes, which is 64
    /// seconds at 120 quarters a minute and about 85 at 90; dropping a section from an arrangement
    /// shortens the loop by an eighth.
    /// </summary>
    public static IReadOnlyList<TrackSpec> All { get; } = [PlayBouncy, PlaySwungWalk, PlayRelaxed, PlayDriving, PlayMallets, Menu, WinEnd];
}

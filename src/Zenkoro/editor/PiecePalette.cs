using System.Globalization;
using System.Text;
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Editor;

/// <summary>
/// The editor's palette, read from what the game builds (<see cref="BuiltFeatures"/> and its
/// catalogue of specials): the eraser, the plain colours, a colour the board chooses, then every
/// other built code. Codes that are only ever part of an object are left out; their object's
/// main cell puts them down. A kind the game builds later is in the palette by itself.
/// </summary>
public static class PiecePalette
{
    public static List<Piece> Build()
    {
        var pieces = new List<Piece> { new(LevelDraft.Empty, "Eraser") };
        var rest = new List<Piece>();
        foreach (int code in BuiltFeatures.Codes())
        {
            if (ObjectFootprint.IsPart(code))
            {
                continue;
            }
            (code is >= 1 and <= 8 ? pieces : rest).Add(new Piece(code, NameOf(code)));
        }
        pieces.Add(new Piece(0, NameOf(0)));
        pieces.AddRange(rest);
        return pieces;
    }

    /// <summary>What a code is, in a few words: its family's name where it has one, and the code.</summary>
    public static string NameOf(int code)
    {
        string name = code switch
        {
            0 => "Any colour",
            >= 1 and <= 8 => "Colour " + Number(code),
            31 => "Stone",
            52 => "Wooden ball",
            80 => "Sub-board anchor",
            _ => BuiltFeatures.FamilyOf(code) is { } family ? Words(family.GetType().Name) : "Code",
        };
        return code is >= 1 and <= 8 or 0 ? name : name + " (" + Number(code) + ")";
    }

    /// <summary>"BombCreator" as "Bomb creator".</summary>
    static string Words(string typeName)
    {
        var sb = new StringBuilder();
        foreach (char ch in typeName)
        {
            if (char.IsUpper(ch) && sb.Length > 0)
            {
                sb.Append(' ').Append(char.ToLowerInvariant(ch));
            }
            else
            {
                sb.Append(ch);
            }
        }
        return sb.ToString();
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

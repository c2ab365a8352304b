using Zenkoro.Play;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Architecture;

/// <summary>One way through the rooms: no two folders of the game library use each other.</summary>
public class RoomTests
{
    /// <summary>Pairs that still use each other, and why. Take a pair off once it is mended.</summary>
    static readonly (string A, string B, string Why)[] _stillTwoWay = [];

    static readonly Lazy<Dictionary<(string From, string To), SortedSet<string>>> _uses =
        new(() => RoomGraph.Read(typeof(BubbleManager).Assembly, Path.Combine(ForgePaths.Root, "src", "Zenkoro")));

    static string Show((string A, string B) pair)
    {
        var uses = _uses.Value;
        return $"{pair.A} <-> {pair.B}\n  {pair.A} -> {pair.B}: {string.Join("; ", uses[(pair.A, pair.B)].Take(5))}\n  {pair.B} -> {pair.A}: {string.Join("; ", uses[(pair.B, pair.A)].Take(5))}";
    }

    [Fact]
    public void No_two_rooms_use_each_other_but_the_listed_pairs()
    {
        var twoWay = RoomGraph.TwoWay(_uses.Value);
        var listed = _stillTwoWay.Select(p => (p.A, p.B)).ToHashSet();
        var fresh = twoWay.Where(p => !listed.Contains(p)).Select(Show).ToList();
        Assert.True(fresh.Count == 0, "these rooms use each other; let one of them own the composition:\n" + string.Join("\n", fresh));
        var mended = listed.Where(p => !twoWay.Contains(p)).Select(p => p.A + " <-> " + p.B).ToList();
        Assert.True(mended.Count == 0, "these rooms no longer use each other; take them off the list: " + string.Join(", ", mended));
    }

    [Theory]
    [InlineData("engine", "")]
    [InlineData("core", "play,screens")]
    [InlineData("play", "subboards,screens,editor,harness,bot")]
    [InlineData("screens", "editor,harness,bot")]
    public void A_room_stays_below_the_rooms_that_build_on_it(string room, string above)
    {
        var wrong = _uses.Value.Where(u => u.Key.From == room && (above.Length == 0 || above.Split(',').Contains(u.Key.To)))
            .Select(u => u.Key.To + ": " + string.Join("; ", u.Value.Take(5))).ToList();
        Assert.True(wrong.Count == 0, room + " reaches up into\n" + string.Join("\n", wrong));
    }

    /// <summary>The reader sees each kind of use: a signature, a call in a method body, a using, and a constant only the sources show.</summary>
    [Theory]
    [InlineData("play", "engine", "Zenkoro.Play.IPlayScreens -> Zenkoro.Engine.GameEngine")]
    [InlineData("screens", "play", "Zenkoro.Screens.PlayScreens -> Zenkoro.Play.PlayScene")]
    [InlineData("screens", "play", "screens/PlayScreens.cs: using Zenkoro.Play")]
    [InlineData("editor", "screens", "editor/LevelEditor.cs: Screens.StartScene")]
    public void The_reader_sees_a_known_use(string from, string to, string where)
    {
        Assert.True(_uses.Value.TryGetValue((from, to), out var seen), $"{from} -> {to} not seen at all");
        Assert.Contains(where, seen);
    }
}

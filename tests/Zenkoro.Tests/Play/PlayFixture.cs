using System.Globalization;
using Zenkoro.Harness;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

/// <summary>Writes a level into a temporary folder and plays it headless.</summary>
internal sealed class PlayFixture : IDisposable
{
    readonly string _dir;

    public PlayFixture(int shots, int kind, int quantity, string[] rows, int level = 12, ulong seed = 7, int subBoardKind = 0, string[]? subBoard = null)
    {
        _dir = Path.Combine(Path.GetTempPath(), "zenkoro-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        int n = level <= 100 ? level : level + 100;
        string add = subBoardKind == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "add {0}\n", subBoardKind);
        File.WriteAllText(Path.Combine(_dir, $"leveldatashoot{n}.txt"), string.Format(CultureInfo.InvariantCulture, "{0}\nkind {1}\ngoal {2}\n{3}", shots, kind, quantity, add));
        File.WriteAllText(Path.Combine(_dir, $"leveldata{n}.txt"), string.Join("\n", rows) + "\n");
        if (subBoard is not null)
        {
            File.WriteAllText(Path.Combine(_dir, $"leveldataadd{n}.txt"), string.Join("\n", subBoard) + "\n");
        }
        Game = new HeadlessGame(level, new HeadlessOptions { LevelsDir = _dir, Seed = seed });
    }

    public HeadlessGame Game { get; }

    public BubbleManager Manager => Game.Controller;

    /// <summary>Board settled and the first bubble loaded.</summary>
    public PlayFixture Ready()
    {
        Assert.True(Game.WaitUntilReady(), "the level never became ready to fire");
        return this;
    }

    /// <summary>Loads the shooter with a colour of our choosing (as a swap or booster would).</summary>
    public void LoadShooter(int type)
    {
        var s = Manager.ShooterBubble!;
        var p = s.Transform.Position;
        s.RemoveNow(false);
        Manager.ShooterBubble = Manager.MakeQueueBubble(p.X, p.Y, p.Z, type);
    }

    /// <summary>Parks a bubble of <paramref name="type"/> at a cell as a shot would and resolves the board.</summary>
    public void Park(int type, int row, int col)
    {
        var p = Zenkoro.Core.HexGrid.CellCentre(Manager.BoardBounds, row, col, -1f);
        LoadShooter(type);
        Manager.ShooterBubble!.Transform.Position = p;
        Manager.ShotInFlight = true;
        Manager.ParkBubble(p);
    }

    /// <summary>Puts a bubble of <paramref name="type"/> in the waiting place.</summary>
    public void SetNext(int type)
    {
        var p = Manager.GetNextPosition();
        Manager.NextBubble?.RemoveNow(false);
        Manager.NextBubble = Manager.MakeQueueBubble(p.X, p.Y, p.Z, type);
    }

    /// <summary>The code in a cell, 0 when it is empty.</summary>
    public int Code(int row, int col) => Manager.Grid.Get(row, col)?.Code ?? 0;

    /// <summary>No bubble left in the row.</summary>
    public bool RowEmpty(int row) => Enumerable.Range(0, 11).All(c => Manager.Grid.Get(row, c) is null);

    /// <summary>How often a clip has been started.</summary>
    public int Played(string clip) => Game.Engine.Audio.History.Count(c => c == clip);

    public void FireAndWait(float angle)
    {
        Game.Fire(angle);
        Assert.True(Game.WaitShot(), "the shot did not settle within 15 s");
    }

    /// <summary>
    /// A plain bubble falling onto a ledge over the middle pot that no pot or rim owns, with no
    /// sideways push: it would lie there for good unless the game takes it.
    /// </summary>
    public Zenkoro.Core.Bubble HoldOnLedge()
    {
        var ledge = new Zenkoro.Engine.GameObject("Ledge");
        ledge.Layer = PlayScene.PotLayer;
        ledge.Transform.Position = new System.Numerics.Vector3(0, -345, 0);
        ledge.AddComponent<Zenkoro.Engine.BoxCollider2D>().Size = new System.Numerics.Vector2(130, 6);
        var b = Manager.MakeQueueBubble(0, -310, -1, 2);
        b.Transform.SetParent(null, true);
        b.AddComponent<FallEffect>();
        Game.Step();
        b.Body!.Velocity = System.Numerics.Vector2.Zero;
        return b;
    }

    public static string Row(params int[] codes) => string.Join(" ", codes.Select(c => c == 0 ? "-" : c.ToString(CultureInfo.InvariantCulture)));

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}

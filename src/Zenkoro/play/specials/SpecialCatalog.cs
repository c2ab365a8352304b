/*
 * Maps a bubble code to the one family object that handles it. The constructor asks each family
 * for its codes and fills a fixed table, refusing a code that is out of range or already claimed.
 * After that the table is only read, through the indexer, so a family takes part in play only once
 * Standard, or whoever builds the catalog, lists it.
 */
namespace Zenkoro.Play.Specials;

/// <summary>The special families by code; one lookup per bubble, no allocation.</summary>
public sealed class SpecialCatalog
{
    /// <summary>Codes run from 0 to one below this.</summary>
    public const int Size = 256;
    readonly SpecialFamily?[] _byCode = new SpecialFamily?[Size];

    public SpecialCatalog(IEnumerable<SpecialFamily> families)
    {
        foreach (var f in families)
        {
            foreach (int code in f.Codes)
            {
                if (code is < 0 or >= Size)
                {
                    throw new ArgumentOutOfRangeException(nameof(families), $"code {code} is outside 0..{Size - 1}");
                }
                // A filled slot is never overwritten, so the order of the families does not decide
                // who gets a code. A family that lists the same code twice also ends here, with
                // its own name on both sides.
                if (_byCode[code] is { } other)
                {
                    throw new InvalidOperationException($"code {code} belongs to both {other.GetType().Name} and {f.GetType().Name}");
                }
                _byCode[code] = f;
            }
        }
    }

    /// <summary>The families the game has today.</summary>
    public static SpecialCatalog Standard() => new(new SpecialFamily[]
    {
        new SpecialShots(),
        new Lightning(),
        new CloudCovered(),
        new RescueAnimal(),
        new HingeColour(),
        new FreeMonster(),
        new WrappedColour(),
        new ColourChanger(),
        new PaintSplash(),
        new Rainbow(),
        new Bombs(),
        new BubbleAdder(),
        new IceBlock(),
        new SnowBlock(),
        new ShotCounter(),
        new ColdEruption(),
        new BombCreator(),
        new Windmill(),
        new ThreeCellAnimal(),
        new SevenCellAnimal(),
        new BounceBoard(),
        new EnergyTrack(),
        new Laser(),
        new SchemeObstacle(),
        new EnergyCore(),
        new CentreMonster(),
    });

    /// <summary>
    /// A code outside the table, such as -1 or 256, gives null just like an unclaimed one, so a
    /// caller needs only one null check.
    /// </summary>
    public SpecialFamily? this[int code] => code is >= 0 and < Size ? _byCode[code] : null;
}

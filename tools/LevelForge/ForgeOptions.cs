namespace Zenkoro.Forge;

/// <summary>What one run of the forge makes, where it writes, and how hard it plays.</summary>
public sealed record ForgeOptions
{
    public ulong Seed { get; init; } = 1;

    public int First { get; init; } = 1;

    public int Last { get; init; } = Curriculum.LevelCurriculum.LevelCount;

    public required string OutDir { get; init; }

    /// <summary>Games the bot plays at each budget it tries.</summary>
    public int Games { get; init; } = 40;

    public int Threads { get; init; }

    /// <summary>Boards drawn for a level before the forge gives up on putting it in its band.</summary>
    public int Variants { get; init; } = 3;
}

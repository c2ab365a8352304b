namespace Zenkoro.Tests.Forge;

/// <summary>Where the repository's curriculum and shipped levels are, found from the test's folder.</summary>
internal static class ForgePaths
{
    public static string Root { get; } = FindRoot();

    public static string Curriculum => Path.Combine(Root, "tools", "LevelForge", "curriculum.md");

    public static string Levels => Path.Combine(Root, "content", "levels");

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Zenkoro.sln")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("the repository root (Zenkoro.sln) is not above the test folder");
    }

    /// <summary>Writes a level's two files into a fresh folder and returns it.</summary>
    public static string LevelFolder(int level, string parameters, params string[] rows)
    {
        string dir = Directory.CreateTempSubdirectory("zenkoro-forge-test-").FullName;
        File.WriteAllText(Path.Combine(dir, Zenkoro.Levels.LevelLoader.ParameterFileName(level) + ".txt"), parameters);
        File.WriteAllText(Path.Combine(dir, Zenkoro.Levels.LevelLoader.GridFileName(level) + ".txt"), string.Join("\n", rows) + "\n");
        return dir;
    }
}

using Zenkoro.Engine;

namespace Zenkoro.Tests.Levels;

/// <summary>A headless game engine whose only text folder is a fresh temporary one the test writes level files into.</summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder()
    {
        Path = Directory.CreateTempSubdirectory("zenkoro-levels-").FullName;
        Engine = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, ThrowOnComponentError = true, LogSink = new LogSink { ConsoleEnabled = false } });
        Engine.Resources.ClearTextRoots();
        Engine.Resources.AddTextRoot(Path);
    }

    public string Path { get; }

    public GameEngine Engine { get; }

    public Zenkoro.Levels.LevelLoader Levels => Zenkoro.Levels.LevelLoader.Instance!;

    /// <summary>Writes "name.txt" with the lines joined by "\n" (or the raw text).</summary>
    public string Write(string name, string text)
    {
        var file = System.IO.Path.Combine(Path, name + ".txt");
        File.WriteAllText(file, text);
        return file;
    }

    public void Level(int fileNumber, string parameters, string? grid)
    {
        Write("leveldatashoot" + fileNumber, parameters);
        if (grid is not null)
        {
            Write("leveldata" + fileNumber, grid);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}

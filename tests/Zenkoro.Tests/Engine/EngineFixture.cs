using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

/// <summary>A headless engine with an empty scene, for the engine's own tests.</summary>
internal static class EngineFixture
{
    public static GameEngine Create(Action<GameEngine, Scene>? build = null)
    {
        var e = new GameEngine(new EngineOptions { Headless = true, ThrowOnComponentError = true, LogSink = new LogSink { ConsoleEnabled = false } });
        e.Scenes.Register("Test", build ?? ((_, _) => { }));
        e.Scenes.LoadNow("Test");
        return e;
    }
}

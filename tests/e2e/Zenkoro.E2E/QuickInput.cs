using Zenkoro.Desktop;
using Zenkoro.Engine;

namespace Zenkoro.E2E;

/// <summary>
/// The title in the real window, given the quickest click and key tap there are (down and up in one
/// go through the X server's test extension): <c>dotnet Zenkoro.E2E.dll quick-input</c> prints the
/// scene after a click on Play and after a tap of Escape.
/// </summary>
internal static class QuickInput
{
    const string Title = "MainStartScene";

    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("zenkoro-quick-").FullName;
        var display = XTest.Open();
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("quick-input: no X display to send events to");
            return 2;
        }
        try
        {
            if (!CommandLine.TryParse(new[] { "--window", "480x800" }, out var options, out var error))
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            ZenkoroGame? game = null;
            GameEngine Create()
            {
                var engine = GameBootstrap.CreateEngine(new EngineOptions { DataDir = data, LogSink = new LogSink { ConsoleEnabled = false } });
                engine.Scenes.SceneLoaded += name =>
                {
                    if (name == Title && engine.Scenes.Find("QuickInputDriver") is null)
                    {
                        var go = new GameObject("QuickInputDriver");
                        go.DontDestroyOnLoad();
                        go.AddComponent<Driver>().Set(display, () => game!.Window.ClientBounds.Location);
                    }
                };
                return engine;
            }
            var font = Task.Run(FontResult.Load);
            font.Wait();
            game = new ZenkoroGame(Create, options, Title, font, audio: null);
            using (game)
            {
                game.Run();
            }
            return game.ExitCode;
        }
        finally
        {
            XTest.Close(display);
            Directory.Delete(data, recursive: true);
        }
    }

    sealed class Driver : Component
    {
        IntPtr _display;
        Func<Microsoft.Xna.Framework.Point> _windowAt = () => default;
        int _step;
        int _pointerX, _pointerY;
        float _next = 2f;

        public void Set(IntPtr display, Func<Microsoft.Xna.Framework.Point> windowAt)
        {
            _display = display;
            _windowAt = windowAt;
        }

        protected override void Update()
        {
            if (Time.UnscaledTime < _next)
            {
                return;
            }
            _next = Time.UnscaledTime + 1f;
            switch (_step++)
            {
                case 0:
                    // Over the button first: SDL ignores a click that comes within moments of the
                    // window taking the focus (the pointer coming in gives it the focus here).
                    var play = Engine.Scenes.Find("Play")!.GetComponent<UIButton>()!.Widget!.ScreenRect();
                    var centre = Engine.UI.UIToScreen(new System.Numerics.Vector2(play.X + play.Width / 2, play.Y + play.Height / 2));
                    var at = _windowAt();
                    _pointerX = at.X + (int)centre.X;
                    _pointerY = at.Y + Engine.Screen.Height - (int)centre.Y;
                    XTest.Move(_display, _pointerX, _pointerY);
                    break;
                case 1:
                    XTest.Click(_display);
                    break;
                case 2:
                    Console.Out.WriteLine("after a click on Play: " + Engine.Scenes.ActiveScene.Name);
                    XTest.Tap(_display, XTest.Escape);
                    break;
                default:
                    Console.Out.WriteLine("after a tap of Escape: " + Engine.Scenes.ActiveScene.Name);
                    Console.Out.Flush();
                    Engine.Quit();
                    break;
            }
        }
    }
}

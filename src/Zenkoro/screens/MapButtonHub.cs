using System.Runtime.CompilerServices;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// One per map scene: what the level buttons and the walker open (the dimming background, the
/// play panel, the no-lives panel), the sounds of a press, and the map's buttons by level number.
/// Reachable from anywhere on the map through <see cref="Instance"/>, which the map menu clears
/// when its scene ends.
/// </summary>
public sealed class MapButtonHub : Component
{
    static readonly ConditionalWeakTable<GameEngine, MapButtonHub> _hubsByEngine = new();

    readonly Dictionary<int, LevelButton> _buttons = new();

    public GameObject? PanelBackdrop;
    public GameObject? PlayPanel;
    public GameObject? NoLivesPanel;
    public PlayPanelView? PlayPanelView;
    public AudioClip? ClickSound;
    public AudioClip? DialogSound;

    /// <summary>Where the map says something short (why a locked level does not open).</summary>
    public MenuToast? Toast;

    /// <summary>The stored highest completed level + 1, read when the scene starts.</summary>
    public int NextLevel;

    /// <summary>The map of the running engine, or none outside the map scenes.</summary>
    public static MapButtonHub? Instance =>
        GameEngine.Current is { } e && _hubsByEngine.TryGetValue(e, out var m) && !m.IsDestroyed ? m : null;

    public IReadOnlyDictionary<int, LevelButton> Buttons => _buttons;

    protected internal override void Awake() => _hubsByEngine.AddOrUpdate(Engine, this);

    protected internal override void Start() => NextLevel = (GameDataManager.Instance?.GetHighestCompletedLevel() ?? 0) + 1;

    protected internal override void OnDestroy() => Clear();

    public void Register(int level, LevelButton button) => _buttons[level] = button;

    public LevelButton? ButtonOf(int level) => _buttons.TryGetValue(level, out var b) ? b : null;

    /// <summary>Forgets the buttons and stops being the map's instance.</summary>
    public void Clear()
    {
        _buttons.Clear();
        if (_hubsByEngine.TryGetValue(Engine, out var m) && m == this)
        {
            _hubsByEngine.Remove(Engine);
        }
    }

    /// <summary>The no-lives panel over the dimmed map; the map takes no input while it shows.</summary>
    public void ShowNoLives()
    {
        PanelBackdrop?.SetActive(true);
        NoLivesPanel?.SetActive(true);
        Core.RunState.PanelOpen = true;
    }
}

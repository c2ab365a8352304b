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
public sealed class MapBubbtonTextureChange : Component
{
    static readonly ConditionalWeakTable<GameEngine, MapBubbtonTextureChange> Live = new();

    readonly Dictionary<int, ButtonControl> _buttons = new();

    public GameObject? planbg;
    public GameObject? planplay;
    public GameObject? noEnoughHeart;
    public playStarEffect? playStarEffectCon;
    public AudioClip? buttonClick;
    public AudioClip? dilogShow;

    /// <summary>Where the map says something short (why a locked level does not open).</summary>
    public MenuToast? toast;

    /// <summary>The stored highest completed level + 1, read when the scene starts.</summary>
    public int nextLevel;

    /// <summary>The map of the running engine, or none outside the map scenes.</summary>
    public static MapBubbtonTextureChange? Instance =>
        GameEngine.Current is { } e && Live.TryGetValue(e, out var m) && !m.IsDestroyed ? m : null;

    public IReadOnlyDictionary<int, ButtonControl> Buttons => _buttons;

    protected internal override void Awake() => Live.AddOrUpdate(Engine, this);

    protected internal override void Start() => nextLevel = (GameDataManager.Instance?.getLevelNumber() ?? 0) + 1;

    protected internal override void OnDestroy() => Clear();

    public void Register(int level, ButtonControl button) => _buttons[level] = button;

    public ButtonControl? Button(int level) => _buttons.TryGetValue(level, out var b) ? b : null;

    /// <summary>Forgets the buttons and stops being the map's instance.</summary>
    public void Clear()
    {
        _buttons.Clear();
        if (Live.TryGetValue(Engine, out var m) && m == this)
        {
            Live.Remove(Engine);
        }
    }

    /// <summary>The no-lives panel over the dimmed map; the map takes no input while it shows.</summary>
    public void ShowNoLives()
    {
        planbg?.SetActive(true);
        noEnoughHeart?.SetActive(true);
        Core.Commondata.UI_panel_show = true;
    }
}

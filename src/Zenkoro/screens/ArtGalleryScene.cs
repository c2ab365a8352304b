using System.Collections;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// A tool for us: every sprite of the atlas on a card with its name, over the meadow, scrolled by
/// the mouse wheel, the arrow and page keys, or by dragging. It plays the menu music and a click
/// a moment after it opens, and a click for every card tapped, so the sound can be checked too.
/// </summary>
public static class ArtGalleryScene
{
    public const int Columns = 4;
    public const float TileWidth = 108f;
    public const float TileHeight = 118f;
    public const float Gap = 8f;

    /// <summary>Design height of the fixed title bar at the top.</summary>
    public const float HeaderHeight = 52f;

    /// <summary>The track the gallery plays.</summary>
    public const string Music = "uibgclip";

    /// <summary>The effect of a tapped card, and of the gallery opening.</summary>
    public const string Click = "click";

    /// <summary>Seconds after opening before the music and the first click.</summary>
    public const float SoundDelay = 0.3f;

    const float ImageBox = 72f;
    const float LabelHeight = 22f;

    public static void Build(GameEngine engine, Scene scene)
    {
        var cam = new GameObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();

        var background = new GameObject("Background");
        var backgroundRenderer = background.AddComponent<SpriteRenderer>();
        backgroundRenderer.Sprite = engine.Resources.LoadSprite("bg_meadow");
        backgroundRenderer.SortingOrder = -100;

        var root = new GameObject("Gallery");
        root.AddComponent<UIPanel>().Depth = 0;
        var content = new GameObject("Tiles");
        content.Transform.SetParent(root.Transform, false);

        var names = SpriteNames(engine);
        var tiles = new List<GameObject>(names.Count);
        float rowPitch = TileHeight + Gap;
        float left = -(Columns * TileWidth + ((Columns - 1) * Gap)) / 2f;
        float top = (UIEventSystem.DesignHeight / 2f) - HeaderHeight - Gap;
        for (int i = 0; i < names.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            var position = new Vector3(left + (TileWidth / 2f) + (col * (TileWidth + Gap)), top - (TileHeight / 2f) - (row * rowPitch), 0);
            tiles.Add(Tile(engine, content.Transform, names[i], position));
        }

        var header = new GameObject("Header");
        header.AddComponent<UIPanel>().Depth = 10;
        var bar = new GameObject("Bar");
        bar.Transform.SetParent(header.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0, (UIEventSystem.DesignHeight / 2f) - (HeaderHeight / 2f), 0);
        var barSprite = bar.AddComponent<UISprite>();
        barSprite.Sprite = engine.Resources.LoadSprite("panel_white");
        barSprite.Width = UIEventSystem.DesignWidth + 12f;
        barSprite.Height = HeaderHeight + 16f;
        barSprite.BlocksTouches = true;
        var title = new GameObject("Title");
        title.Transform.SetParent(bar.Transform, false);
        title.Transform.LocalPosition = new Vector3(0, 4f, 0);
        var titleLabel = title.AddComponent<UILabel>();
        titleLabel.Text = $"Zenkoro art \u2014 {names.Count} sprites";
        titleLabel.FontSize = 22f;
        titleLabel.Color = Color.FromHex("#3B2F4A");
        titleLabel.Width = UIEventSystem.DesignWidth;
        titleLabel.Height = 30f;
        titleLabel.Depth = 1;

        int rows = (names.Count + Columns - 1) / Columns;
        float contentHeight = (rows * rowPitch) + Gap;
        var scroller = content.AddComponent<Scroller>();
        scroller.Setup(tiles, rowPitch, contentHeight, UIEventSystem.DesignHeight - HeaderHeight - Gap);
        scroller.TileTapped = _ => AudioManager.Instance?.PlaySound(Click);
        root.AddComponent<OpeningSound>();
    }

    /// <summary>Readies the click, then after a moment starts the music and clicks once.</summary>
    internal sealed class OpeningSound : Component
    {
        protected internal override void Start()
        {
            // Made first, so the long music being made after it cannot hold the click back.
            if (Engine.Resources.LoadClip(Click) is { } click)
            {
                Engine.Audio.Output.Prepare(click);
            }
            StartCoroutine(Open());
        }

        IEnumerator Open()
        {
            yield return new WaitForSeconds(SoundDelay);
            var player = AudioManager.Instance;
            player?.PlayMusic(Engine.Resources.LoadClip(Music), 1f);
            player?.PlaySound(Click);
        }
    }

    /// <summary>The names to show: the catalogue's order (the eight bubbles first), then anything registered besides.</summary>
    static List<string> SpriteNames(GameEngine engine)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in ArtLibrary.Catalog)
        {
            foreach (var n in r.Names)
            {
                if (engine.Resources.HasSprite(n) && seen.Add(n))
                {
                    names.Add(n);
                }
            }
        }
        var rest = new List<string>();
        foreach (var n in engine.Resources.Sprites.Keys)
        {
            if (!seen.Contains(n))
            {
                rest.Add(n);
            }
        }
        rest.Sort(StringComparer.Ordinal);
        names.AddRange(rest);
        return names;
    }

    static GameObject Tile(GameEngine engine, Transform parent, string name, Vector3 position)
    {
        var tile = new GameObject("Tile " + name);
        tile.Transform.SetParent(parent, false);
        tile.Transform.LocalPosition = position;
        var card = tile.AddComponent<UISprite>();
        card.Sprite = engine.Resources.LoadSprite("panel_white");
        card.Width = TileWidth;
        card.Height = TileHeight;

        // A mid-tone well behind the image, so white art and dark art both show.
        var well = new GameObject("Well");
        well.Transform.SetParent(tile.Transform, false);
        well.Transform.LocalPosition = new Vector3(0, (LabelHeight / 2f) + 4f, 0);
        var wellSprite = well.AddComponent<UISprite>();
        wellSprite.Sprite = engine.Resources.LoadSprite("panel_white");
        wellSprite.Color = Color.FromHex("#9DB2D2");
        wellSprite.Width = TileWidth - 10f;
        wellSprite.Height = ImageBox + 14f;
        wellSprite.Depth = 1;

        // Looked up, not loaded: art drawn on first use is asked for as its row comes near the view.
        engine.Resources.Sprites.TryGetValue(name, out var sprite);
        var image = new GameObject("Image");
        image.Transform.SetParent(tile.Transform, false);
        image.Transform.LocalPosition = new Vector3(0, (LabelHeight / 2f) + 4f, 0);
        var ui = image.AddComponent<UISprite>();
        ui.Sprite = sprite;
        ui.Depth = 2;
        if (sprite is not null)
        {
            // Fit the box, never enlarge tiny sprites past twice their size (they would only blur).
            float w = Math.Max(sprite.WorldWidth, 1f), h = Math.Max(sprite.WorldHeight, 1f);
            float k = Math.Min(Math.Min(ImageBox / w, (ImageBox - 4f) / h), 2f);
            ui.Width = w * k;
            ui.Height = h * k;
        }

        var caption = new GameObject("Name");
        caption.Transform.SetParent(tile.Transform, false);
        caption.Transform.LocalPosition = new Vector3(0, -(TileHeight / 2f) + 24f, 0);
        var label = caption.AddComponent<UILabel>();
        label.Text = name;
        // DejaVu Sans Bold runs about 0.7 em a character: shrink long names to fit the card's face.
        label.FontSize = Math.Min(11f, (TileWidth - 22f) / (0.7f * Math.Max(1, name.Length)));
        label.Color = Color.FromHex("#3B2F4A");
        label.Width = TileWidth - 8f;
        label.Height = LabelHeight;
        label.Depth = 3;
        return tile;
    }

    /// <summary>Scrolls the tiles and shows only the rows near the view.</summary>
    internal sealed class Scroller : Component
    {
        const float WheelStep = 90f;
        const float KeySpeed = 700f;

        /// <summary>Screen pixels a finger may wander and still tap rather than drag.</summary>
        const float TapSlop = 8f;

        readonly List<GameObject> _tiles = new();
        float _rowPitch;
        float _view;
        float _target;
        float _velocity;
        bool _dragging;
        bool _tapping;
        Vector2 _downAt;
        int _firstShown = -1;
        int _lastShown = -1;

        /// <summary>How far the content is scrolled, 0 at the top.</summary>
        public float Offset { get; private set; }

        public float MaxOffset { get; private set; }

        /// <summary>Called with the sprite name of a card tapped (pressed and let go without dragging).</summary>
        public Action<string>? TileTapped { get; set; }

        public void Setup(List<GameObject> tiles, float rowPitch, float contentHeight, float view)
        {
            _tiles.AddRange(tiles);
            _rowPitch = rowPitch;
            _view = view;
            MaxOffset = Math.Max(0f, contentHeight - view);
            Apply();
        }

        protected internal override void Update()
        {
            var input = Engine.Input;
            float dt = Time.UnscaledDeltaTime;
            float pixelsToUnits = UIEventSystem.DesignHeight / Math.Max(1, Engine.Screen.Height);

            // Wheel notches up move the view up (back towards the first tiles).
            _target -= input.MouseScrollDelta * WheelStep;
            if (input.GetKey(Key.Down))
            {
                _target += KeySpeed * dt;
            }
            if (input.GetKey(Key.Up))
            {
                _target -= KeySpeed * dt;
            }
            if (input.GetKeyDown(Key.PageDown))
            {
                _target += _view - _rowPitch;
            }
            if (input.GetKeyDown(Key.PageUp))
            {
                _target -= _view - _rowPitch;
            }
            if (input.GetKeyDown(Key.Home))
            {
                _target = 0;
            }
            if (input.GetKeyDown(Key.End))
            {
                _target = MaxOffset;
            }

            if (input.TouchCount > 0)
            {
                var t = input.GetTouch(0);
                if (t.Phase == TouchPhase.Began)
                {
                    _dragging = true;
                    _tapping = true;
                    _downAt = t.Position;
                    _velocity = 0;
                    _target = Offset;
                }
                else if (_dragging && t.Phase == TouchPhase.Moved)
                {
                    _tapping &= Vector2.Distance(t.Position, _downAt) <= TapSlop;
                    // A finger moving up pulls the content up with it.
                    float d = t.DeltaPosition.Y * pixelsToUnits;
                    _target += d;
                    if (dt > 0)
                    {
                        _velocity = Lerp(_velocity, d / dt, 0.5f);
                    }
                }
                else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    _dragging = false;
                    if (_tapping && t.Phase == TouchPhase.Ended && TileAt(Engine.UI.ScreenToUI(t.Position)) is { } name)
                    {
                        TileTapped?.Invoke(name);
                    }
                    _tapping = false;
                }
            }
            if (!_dragging && Math.Abs(_velocity) > 1f)
            {
                // Let a flick coast to a stop.
                _target += _velocity * dt;
                _velocity *= MathF.Exp(-5f * dt);
            }

            _target = Math.Clamp(_target, 0f, MaxOffset);
            Offset = _dragging ? _target : Lerp(Offset, _target, 1f - MathF.Exp(-14f * dt));
            if (Math.Abs(Offset - _target) < 0.05f)
            {
                Offset = _target;
            }
            Apply();
        }

        void Apply()
        {
            Transform.LocalPosition = new Vector3(0, Offset, 0);
            int first = Math.Max(0, (int)(Offset / _rowPitch) - 1);
            int last = (int)((Offset + _view) / _rowPitch) + 1;
            if (first == _firstShown && last == _lastShown)
            {
                return;
            }
            _firstShown = first;
            _lastShown = last;
            // Art made on first use is asked for a view ahead either way, so it is drawn by the time it scrolls in.
            int ahead = Math.Max(1, (int)(_view / _rowPitch));
            for (int i = 0; i < _tiles.Count; i++)
            {
                int row = i / Columns;
                _tiles[i].SetActive(row >= first && row <= last);
                if (row >= first - ahead && row <= last + ahead && _tiles[i].Transform.Find("Image")?.GameObject.GetComponent<UISprite>()?.Sprite is { } art)
                {
                    Engine.Atlas.EnsurePage(art);
                }
            }
        }

        /// <summary>The sprite name of the shown card under a design-unit point, or none.</summary>
        string? TileAt(Vector2 ui)
        {
            foreach (var tile in _tiles)
            {
                if (!tile.ActiveInHierarchy)
                {
                    continue;
                }
                var p = tile.Transform.Position;
                if (MathF.Abs(ui.X - p.X) <= TileWidth / 2f && MathF.Abs(ui.Y - p.Y) <= TileHeight / 2f)
                {
                    return tile.Name["Tile ".Length..];
                }
            }
            return null;
        }

        static float Lerp(float a, float b, float t) => a + ((b - a) * t);
    }
}

namespace Zenkoro.Engine;

/// <summary>
/// Templates registered in code under their resource paths ("PlaySpecial/ball_30"), built on first
/// use; sprites by name; text resources read from the content folders.
/// </summary>
public sealed class ResourceRegistry
{
    readonly GameEngine _engine;
    readonly Dictionary<string, Func<GameEngine, GameObject>> _builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly List<string> _textRoots = new();
    readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);

    internal ResourceRegistry(GameEngine engine) => _engine = engine;

    public IReadOnlyCollection<string> TemplatePaths => _builders.Keys;

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;

    /// <summary>Folders searched, in order, for text resources ("leveldata12" → leveldata12.txt).</summary>
    public IReadOnlyList<string> TextRoots => _textRoots;

    public void AddTextRoot(string folder)
    {
        if (!_textRoots.Contains(folder))
        {
            _textRoots.Add(folder);
        }
    }

    public void ClearTextRoots() => _textRoots.Clear();

    /// <summary>A folder searched before all the others (until it is removed again).</summary>
    public void AddTextRootFirst(string folder)
    {
        _textRoots.Remove(folder);
        _textRoots.Insert(0, folder);
    }

    public void RemoveTextRoot(string folder) => _textRoots.Remove(folder);

    public void RegisterTemplate(string path, Func<GameEngine, GameObject> build)
    {
        _builders[path] = build;
        _templates.Remove(path);
    }

    public bool HasTemplate(string path) => _builders.ContainsKey(path);

    /// <summary>The template registered under the path, or none (logged once) when there is none.</summary>
    public GameObject? Load(string path)
    {
        if (_templates.TryGetValue(path, out var t))
        {
            return t;
        }
        if (!_builders.TryGetValue(path, out var build))
        {
            if (_missingReported.Add(path))
            {
                _engine.Log($"warning: no resource '{path}'.", LogLevel.Warning);
            }
            return null;
        }
        t = build(_engine);
        if (!t.IsTemplate)
        {
            throw new InvalidOperationException($"The builder of '{path}' must return a template (GameObject.CreateTemplate).");
        }
        _templates[path] = t;
        return t;
    }

    public void RegisterSprite(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? LoadSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s))
        {
            _engine.Atlas.EnsurePage(s);
            return s;
        }
        if (_missingReported.Add("sprite:" + name))
        {
            _engine.Log($"warning: no sprite '{name}'.", LogLevel.Warning);
        }
        return null;
    }

    public bool HasSprite(string name) => _sprites.ContainsKey(name);

    public void RegisterClip(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var c))
        {
            return c;
        }
        if (_missingReported.Add("clip:" + name))
        {
            _engine.Log($"warning: no sound '{name}'.", LogLevel.Warning);
        }
        return null;
    }

    /// <summary>Where a text resource that no root holds was first looked for (the name alone when there are no roots).</summary>
    public string MissingTextPath(string name) => _textRoots.Count > 0 ? Path.Combine(_textRoots[0], name + ".txt") : name + ".txt";

    /// <summary>The file a text resource would be read from, or none when no root holds it.</summary>
    public string? TextPath(string name)
    {
        foreach (var root in _textRoots)
        {
            var p = Path.Combine(root, name + ".txt");
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>The text of a resource, or none when it does not exist or cannot be read.</summary>
    public string? LoadText(string name)
    {
        var p = TextPath(name);
        if (p is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllText(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log($"error: cannot read {p}: {e.Message}", LogLevel.Error);
            return null;
        }
    }
}

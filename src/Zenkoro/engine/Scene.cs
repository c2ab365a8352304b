namespace Zenkoro.Engine;

/// <summary>A loaded scene: the root objects built by its builder.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }

    public ListView<GameObject> Roots => new(_roots);

    internal void AddRoot(GameObject g)
    {
        if (!_roots.Contains(g))
        {
            _roots.Add(g);
        }
    }

    internal void RemoveRoot(GameObject g) => _roots.Remove(g);

    public override string ToString() => name;
}

/*
 * Holds a scene's name and its root objects in the order they were added, which SceneManager
 * follows when it searches.
 */
namespace Zenkoro.Engine;

/// <summary>A loaded scene: the root objects built by its builder.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name) => this.Name = name;

    public string Name { get; }

    public ListView<GameObject> Roots => new(_roots);

    internal void AddRoot(GameObject gameObject)
    {
        // Adding a root again keeps its first place.
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    public override string ToString() => Name;
}

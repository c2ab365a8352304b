namespace Zenkoro.Engine;

/// <summary>
/// The single-instance base. The first access (under a lock) looks for the instance in the loaded
/// scenes, or creates "(singleton) TypeName" kept across scene loads. After the instance has been
/// destroyed (at application quit) every access warns and returns none.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    static readonly object _gate = new();

    public static T? Instance
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine is null)
            {
                return null;
            }
            if (engine.SingletonGone(typeof(T)))
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_gate)
            {
                if (engine.SingletonCached(typeof(T)) is T cached && !cached.IsDestroyed)
                {
                    return cached;
                }
                var found = new List<T>();
                engine.Scenes.FindObjectsOfType(found);
                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    engine.CacheSingleton(typeof(T), found[0]);
                    return found[0];
                }
                if (found.Count == 1)
                {
                    engine.CacheSingleton(typeof(T), found[0]);
                    return found[0];
                }
                var holder = new GameObject(engine, "(singleton) " + typeof(T).Name, template: false);
                var instance = holder.AddComponent<T>();
                holder.DontDestroyOnLoad();
                engine.CacheSingleton(typeof(T), instance);
                return instance;
            }
        }
    }

    protected internal override void OnDestroy() => Engine.MarkSingletonGone(typeof(T), this);
}

namespace Zenkoro.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the loops skip the others.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Visibility = 8,
    ApplicationPause = 16,
}

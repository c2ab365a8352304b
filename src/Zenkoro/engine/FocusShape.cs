namespace Zenkoro.Engine;

/// <summary>How the focus ring is drawn round a target.</summary>
public enum FocusShape
{
    /// <summary>Round a rounded button face.</summary>
    Rounded,

    /// <summary>Round a round target.</summary>
    Round,

    /// <summary>No ring (a full-screen tap area).</summary>
    None,
}

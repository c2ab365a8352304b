namespace Zenkoro.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies, feels nothing.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}

namespace Zenkoro.Play;

/// <summary>A wheel as the controller sees it.</summary>
public interface IWheelBoard : ISubBoard
{
    /// <summary>Reads the wheel's file (by its place in the level's wheels) and fills its grid.</summary>
    void Build(int wheelIndex);

    /// <summary>Still easing into its last turn.</summary>
    bool IsTurning { get; }

    /// <summary>Stops: the wheel leaves the level's lists.</summary>
    void LeaveLists();
}

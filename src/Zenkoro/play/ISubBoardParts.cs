using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>What the play scene takes from the sub-boards: their templates and the holders of the hanging and turning boards.</summary>
public interface ISubBoardParts
{
    /// <summary>The sub-boards' templates in the engine's resources.</summary>
    void Register(GameEngine e);

    /// <summary>The hanging board on its (hidden) body.</summary>
    void BuildHangingBody(GameEngine e, BubbleManager m, GameObject body);

    /// <summary>The turning board's pieces on the controller's holders.</summary>
    void BuildTurningBoard(GameEngine e, BubbleManager m);
}

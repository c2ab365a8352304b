using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>The sub-boards' pieces handed to the play scene as it is put together.</summary>
public sealed class SubBoardParts : ISubBoardParts
{
    public void Register(GameEngine e) => SubBoardTemplates.Register(e);

    public void BuildHangingBody(GameEngine e, BubbleManager m, GameObject body) => SubBoardTemplates.BuildHangingBody(e, m, body);

    public void BuildTurningBoard(GameEngine e, BubbleManager m) => SubBoardTemplates.BuildTurningBoard(e, m);
}

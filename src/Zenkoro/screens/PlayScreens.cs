using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.SubBoards;

namespace Zenkoro.Screens;

/// <summary>Puts the play scene together with the screens' pieces over it.</summary>
public sealed class PlayScreens : IPlayScreens
{
    /// <summary>Builds "MainPlayScene" (or a scene of another name laid out as it).</summary>
    public static void Build(GameEngine e, Scene scene) => PlayScene.Build(e, scene, new PlayScreens(), new SubBoardParts());

    public void AddFocusRing(GameEngine e) => FocusRingView.Add(e);

    public void AddPanels(GameEngine e, BubbleManager m)
    {
        var guide = GuideBuilder.Build(e, m);
        PlayPanels.Build(e, m).GuidePanel = guide;
        SaveNotice.Create(e, (m.UiRoot ?? new GameObject("UI Root")).Transform, -150f, 96, brief: true);
    }

    public Tween PopIn(GameEngine e, Transform t, float from, float seconds) => PanelEntry.Pop(e, t, from, seconds);

    public void DeviceHint(UILabel label, string pointer, string keys, string pad) => Screens.DeviceHint.On(label, pointer, keys, pad);
}

using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.Screens;

namespace Zenkoro.Editor;

/// <summary>
/// Builds "Editor", the level editor: the level's own play background, the board at the game's
/// scale, the buttons along the top (back, open, save, draft, undo, redo, play-test, the bot), the
/// level's summary (its parameters open from it), the rows and fill-row buttons, the status line,
/// the palette and the panels. Coming back from a play-test ends it first.
/// </summary>
public static class EditorScene
{
    public const string Name = SceneCatalog.EditorScene;

    const int UiDepth = 10;
    const float TopY = 368f;
    const float SummaryY = 324f;
    const float ToolsY = -172f;
    const float StatusY = -208f;

    public static void Build(GameEngine e, Scene scene)
    {
        var session = EditorSession.Instance!;
        session.EndTest();
        Sprite? S(string name) => PanelKit.S(e, name);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#2B3A55");

        // The level's own background, dimmed, so the board reads as it will in play.
        var (_, background) = BubbleManager.MusicAndBackground(session.Draft.Level);
        var bg = MapScene.WorldSprite(null, "Background", S(ArtNames.Background(background)), Vector2.Zero, -100);
        bg.color = new Color(0.62f, 0.62f, 0.7f, 1f);
        var well = MapScene.WorldSprite(null, "BoardWell", S("panel_white"), new Vector2(0, (BoardView.Top + BoardView.Bottom) / 2f), -60);
        well.size = new Vector2(476f, BoardView.Top - BoardView.Bottom + 12f);
        well.color = new Color(0.16f, 0.2f, 0.32f, 0.55f);

        var boardNode = new GameObject("Board");
        var board = boardNode.AddComponent<BoardView>();
        board.Build();

        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>().depth = UiDepth;
        var editor = root.AddComponent<LevelEditor>();
        editor.board = board;
        editor.click = e.Resources.LoadClip("click");
        editor.paintSound = e.Resources.LoadClip("bubble_hit3") ?? editor.click;
        editor.refuseSound = e.Resources.LoadClip("collider_pen") ?? editor.click;
        boardNode.AddComponent<BoardFocus>().editor = editor;

        var bar = UiKit.Sprite(root.transform, "TopBar", S("hud_bar"), new Vector3(0, 360f, 0), 500f, 100f, 0);
        bar.color = new Color(1, 1, 1, 0.95f);
        var tools = new (string name, string colour, string icon, Action click)[]
        {
            ("Back", "red", "icon_back", editor.Back),
            ("Open", "blue", "icon_folder", () => editor.panels?.OpenOpen()),
            ("Save", "green", "icon_save", () => editor.Save()),
            ("Draft", "orange", "icon_draft", () => editor.SaveDraft()),
            ("Undo", "blue", "icon_undo", editor.Undo),
            ("Redo", "blue", "icon_redo", editor.Redo),
            ("Test", "green", "icon_play", () => editor.PlayTest()),
            ("Verdict", "orange", "icon_bot", () => editor.Verdict()),
        };
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, colour, icon, click) = tools[i];
            float x = (i - ((tools.Length - 1) / 2f)) * 58f;
            PanelKit.IconButton(e, root.transform, name, colour, new Vector3(x, TopY, 0), 50, 2, click, icon);
        }

        var summary = UiKit.Sprite(root.transform, "Summary", S("btn_blue"), new Vector3(-58f, SummaryY, 0), 340f, 44f, 2);
        summary.gameObject.AddComponent<UIButton>().onClick = () => editor.panels?.OpenLevel();
        editor.summary = UiKit.Label(summary.transform, "Text", "", new Vector3(0, 3f, 0), 16f, Color.white, 3, outline: 1.8f);
        editor.summary.width = 320f;
        editor.summary.shrinkToFit = true;
        var tab = UiKit.Sprite(root.transform, "BoardTab", S("btn_orange"), new Vector3(174f, SummaryY, 0), 116f, 44f, 2);
        editor.subTab = tab.gameObject.AddComponent<UIButton>();
        editor.subTab.onClick = editor.ToggleSubBoard;
        editor.subTabLabel = UiKit.Label(tab.transform, "Text", "Main board", new Vector3(0, 3f, 0), 15f, Color.white, 3, outline: 1.8f);
        editor.subTabLabel.width = 100f;
        editor.subTabLabel.shrinkToFit = true;

        PanelKit.IconButton(e, root.transform, "RowLess", "blue", new Vector3(-206f, ToolsY, 0), 42, 2, () => editor.RemoveRow(), "icon_row_remove");
        editor.rowsLabel = UiKit.Label(root.transform, "Rows", "", new Vector3(-150f, ToolsY + 2f, 0), 16f, Color.white, 2, outline: 1.8f);
        editor.rowsLabel.width = 70f;
        PanelKit.IconButton(e, root.transform, "RowMore", "blue", new Vector3(-94f, ToolsY, 0), 42, 2, () => editor.AddRow(), "icon_row_add");
        PanelKit.Button(e, root.transform, "FillRow", "blue", new Vector3(-10f, ToolsY, 0), 104f, 44f, 2, () => editor.FillRow(), "Fill row", "icon_fill", captionSize: 15f);
        editor.pieceLabel = UiKit.Label(root.transform, "Piece", "", new Vector3(142f, ToolsY + 2f, 0), 15f, Color.FromHex("#FFE9A8"), 2, outline: 1.8f);
        editor.pieceLabel.width = 180f;
        editor.pieceLabel.shrinkToFit = true;
        editor.status = UiKit.Label(root.transform, "Status", "", new Vector3(0, StatusY, 0), 13f, Color.white, 2, outline: 1.6f, maxWidth: 460f);
        editor.status.height = 34f;

        var paletteNode = UiKit.Node(root.transform, "Palette", Vector3.Zero);
        var palette = paletteNode.AddComponent<PaletteView>();
        palette.Build(editor.Pieces, 3);
        editor.palette = palette;

        editor.toast = MenuToast.Create(root.transform, StatusY, 40, S("map_pill"));
        var panelsNode = UiKit.Node(root.transform, "Panels", Vector3.Zero);
        var panels = panelsNode.AddComponent<EditorPanels>();
        panels.Build(e, editor, 50);
        editor.panels = panels;
        SaveNotice.Create(e, root.transform, 300f, 45, brief: true);
        FocusRingView.Add(e);
    }
}

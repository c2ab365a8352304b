/*
 * Assembles the whole editor scene in one call and keeps no state of its own. It ends any
 * play-test, lays the world sprites and the board, then creates the LevelEditor and hangs the
 * buttons, labels, palette and panels around it. The widgets the editor must update are handed
 * over through its fields, while clicks come back to it through callbacks. What is being edited
 * lives in EditorSession, so building the scene again picks up the same draft.
 */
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

    /// <summary>
    /// Depth of the root panel; the toast, the save notice and the pop-up panels are given 40, 45
    /// and 50, so the pop-ups have the highest.
    /// </summary>
    const int UiDepth = 10;
    const float TopY = 368f;
    const float SummaryY = 324f;
    const float ToolsY = -172f;
    const float StatusY = -208f;

    public static void Build(GameEngine e, Scene scene)
    {
        // The session has to exist before this scene is built, as its draft decides the
        // background.
        var session = EditorSession.Instance!;
        // Comes first, so the player's own store is back and the test's folder is out of the text
        // roots before anything below is loaded. It returns at once when no test is under way.
        session.EndTest();
        Sprite? SpriteOf(string name) => PanelKit.SpriteOf(e, name);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2B3A55");

        // The level's own background, dimmed, so the board reads as it will in play.
        var (_, background) = BubbleManager.MusicAndBackground(session.Draft.Level);
        var backdrop = MapScene.WorldSprite(null, "Background", SpriteOf(ArtNames.Background(background)), Vector2.Zero, -100);
        backdrop.Color = new Color(0.62f, 0.62f, 0.7f, 1f);
        // Centred midway between the board's top and bottom and 12 taller than their distance,
        // which leaves a margin of 6 at each end. At -60 it lies between the backdrop at -100 and
        // the board.
        var well = MapScene.WorldSprite(null, "BoardWell", SpriteOf("panel_white"), new Vector2(0, (BoardView.Top + BoardView.Bottom) / 2f), -60);
        well.Size = new Vector2(476f, BoardView.Top - BoardView.Bottom + 12f);
        well.Color = new Color(0.16f, 0.2f, 0.32f, 0.55f);

        var boardNode = new GameObject("Board");
        var board = boardNode.AddComponent<BoardView>();
        board.Build();

        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>().Depth = UiDepth;
        // Created before the widgets, because their callbacks and the label fields below need it.
        var editor = root.AddComponent<LevelEditor>();
        editor.Board = board;
        editor.ClickSound = e.Resources.LoadClip("click");
        // A clip that cannot be loaded gives null, and the click sound then takes its place.
        editor.PaintSound = e.Resources.LoadClip("bubble_hit3") ?? editor.ClickSound;
        editor.RefuseSound = e.Resources.LoadClip("collider_pen") ?? editor.ClickSound;
        boardNode.AddComponent<BoardFocus>().Editor = editor;

        var bar = UiKit.Sprite(root.Transform, "TopBar", SpriteOf("hud_bar"), new Vector3(0, 360f, 0), 500f, 100f, 0);
        bar.Color = new Color(1, 1, 1, 0.95f);
        // Panels is set near the end of this method. The lambdas read it at the click and not now,
        // so these buttons can be made before it exists.
        var tools = new (string name, string colour, string icon, Action click)[]
        {
            ("Back", "red", "icon_back", editor.Back),
            ("Open", "blue", "icon_folder", () => editor.Panels?.ShowOpenPanel()),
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
            // Centres the row on 0: eight buttons run from -3.5 * 58 = -203 to 203. Dividing by 2f
            // keeps the half; whole-number division would give 3 and move the row 29 to the right.
            float x = (i - ((tools.Length - 1) / 2f)) * 58f;
            PanelKit.IconButton(e, root.Transform, name, colour, new Vector3(x, TopY, 0), 50, 2, click, icon);
        }

        var summary = UiKit.Sprite(root.Transform, "Summary", SpriteOf("btn_blue"), new Vector3(-58f, SummaryY, 0), 340f, 44f, 2);
        summary.GameObject.AddComponent<UIButton>().OnClick = () => editor.Panels?.ShowLevelPanel();
        editor.SummaryLabel = UiKit.Label(summary.Transform, "Text", "", new Vector3(0, 3f, 0), 16f, Color.White, 3, outline: 1.8f);
        editor.SummaryLabel.Width = 320f;
        editor.SummaryLabel.ShrinkToFit = true;
        // The summary spans -228 to 112 and this tab 116 to 232, so there are 4 between them;
        // widening either one means moving the other.
        var tab = UiKit.Sprite(root.Transform, "BoardTab", SpriteOf("btn_orange"), new Vector3(174f, SummaryY, 0), 116f, 44f, 2);
        editor.SubTab = tab.GameObject.AddComponent<UIButton>();
        editor.SubTab.OnClick = editor.ToggleSubBoard;
        editor.SubTabLabel = UiKit.Label(tab.Transform, "Text", "Main board", new Vector3(0, 3f, 0), 15f, Color.White, 3, outline: 1.8f);
        editor.SubTabLabel.Width = 100f;
        editor.SubTabLabel.ShrinkToFit = true;

        PanelKit.IconButton(e, root.Transform, "RowLess", "blue", new Vector3(-206f, ToolsY, 0), 42, 2, () => editor.RemoveRow(), "icon_row_remove");
        editor.RowsLabel = UiKit.Label(root.Transform, "Rows", "", new Vector3(-150f, ToolsY + 2f, 0), 16f, Color.White, 2, outline: 1.8f);
        editor.RowsLabel.Width = 70f;
        PanelKit.IconButton(e, root.Transform, "RowMore", "blue", new Vector3(-94f, ToolsY, 0), 42, 2, () => editor.AddRow(), "icon_row_add");
        PanelKit.Button(e, root.Transform, "FillRow", "blue", new Vector3(-10f, ToolsY, 0), 104f, 44f, 2, () => editor.FillRow(), "Fill row", "icon_fill", captionSize: 15f);
        editor.PieceLabel = UiKit.Label(root.Transform, "Piece", "", new Vector3(142f, ToolsY + 2f, 0), 15f, Color.FromHex("#FFE9A8"), 2, outline: 1.8f);
        editor.PieceLabel.Width = 180f;
        editor.PieceLabel.ShrinkToFit = true;
        editor.StatusLabel = UiKit.Label(root.Transform, "Status", "", new Vector3(0, StatusY, 0), 13f, Color.White, 2, outline: 1.6f, maxWidth: 460f);
        editor.StatusLabel.Height = 34f;

        var paletteNode = UiKit.Node(root.Transform, "Palette", Vector3.Zero);
        var palette = paletteNode.AddComponent<PaletteView>();
        // The palette is built from the editor's own list of pieces, so the editor must come
        // before it.
        palette.Build(editor.Pieces, 3);
        editor.Palette = palette;

        editor.Toast = MenuToast.Create(root.Transform, StatusY, 40, SpriteOf("map_pill"));
        var panelsNode = UiKit.Node(root.Transform, "Panels", Vector3.Zero);
        var panels = panelsNode.AddComponent<EditorPanels>();
        // Built before it is handed to the editor, so the editor does not meet panels without
        // their labels: Refresh would throw while the parameter rows are missing.
        panels.Build(e, editor, 50);
        editor.Panels = panels;
        SaveNotice.Create(e, root.Transform, 300f, 45, brief: true);
        FocusRingView.Add(e);
    }
}

/*
 * Drives the editor's play-test through EditorFixture, with taps and keys as a player gives them.
 * One test brings the shots down to 0 and checks that F5 leaves the editor scene showing, with the
 * fault in its status line. The other paints a board, snapshots the draft and the stored
 * preferences, plays a shot in the real play scene, leaves by the quit panel and compares both
 * snapshots. Fire aims by world position, so it needs the play scene's controller and camera to be
 * up.
 */
using Zenkoro.Core;
using Zenkoro.Editor;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Editor;

/// <summary>Play-testing from the editor: refused while the level has faults, else the real play scene and back with the edits kept.</summary>
public class EditorPlayTestTests
{
    [Fact]
    public void A_level_with_faults_is_not_played_and_the_line_says_its_first_fault()
    {
        using var f = new EditorFixture();
        f.Choose(2);
        f.Click(0, 0);
        f.Tap("Summary");
        f.Tap("UI Root/Panels/PanelLevel/ShotsLess");
        // With the tap above this makes 41 presses; the message expected below quotes 0 shots, so
        // they must use up the draft's starting count.
        for (int i = 0; i < 40; i++)
        {
            f.Tap("UI Root/Panels/PanelLevel/ShotsLess");
        }
        f.App.Press(Key.Escape);
        f.App.Press(Key.F5);
        f.App.Run(0.5f);
        Assert.Equal(EditorScene.Name, f.App.Scene);
        Assert.Equal("Cannot play it yet: leveldatashoot1.txt:1: goal kind 2 counts shots, so the level needs at least 1; with 0 it could never end", f.Editor.Status);
        Assert.NotNull(f.Editor.Check.At(DraftParameter.Shots));
    }

    [Fact]
    public void The_level_plays_as_from_the_map_on_a_copy_of_the_progress_and_leaving_it_comes_back_to_the_edits()
    {
        using var f = new EditorFixture();
        f.Prefs.SetInt(GameConstants.CoinsKey, 77);
        for (int r = 0; r < 3; r++)
        {
            // Rows 0, 1 and 2 get codes 1, 2 and 3; odd rows are one cell shorter, so row 1 stops
            // at column 9.
            f.Choose(r + 1);
            f.Drag(Enumerable.Range(0, (r & 1) == 0 ? 11 : 10).Select(c => (r, c)).ToArray());
        }
        f.Choose(31);
        f.Click(2, 5);
        // Both snapshots are taken before play starts, so a change that play makes to the draft or
        // the player's store shows up in the comparisons at the end.
        var edited = f.Draft.Copy();
        var stored = f.Prefs.ReadAll();

        f.Tap("Test");
        Assert.True(f.WaitUntilPlayReady());
        Assert.Equal(SceneCatalog.PlayScene, f.App.Scene);
        var m = f.App.Controller!;
        Assert.Equal(new[] { 1, 2, 31 }, new[] { m.Grid.Get(0, 3)!.Code, m.Grid.Get(1, 3)!.Code, m.Grid.Get(2, 5)!.Code });
        Assert.Equal(77, Zenkoro.Progress.GameDataManager.Instance!.GetCoins());
        // The first shot takes a life, of the copy.
        Fire(f, 90f);
        Assert.True(f.App.RunUntil(() => m.ShotsFired == 1, 5f));
        f.App.Run(2f);
        Assert.Equal(GameDataManagerLives(f) - 1, Zenkoro.Progress.GameDataManager.Instance!.GetLives());

        f.App.Press(Key.Escape);
        f.App.Run(0.6f);
        var quit = f.Engine.Scenes.Find("planquit")!;
        // The life came off the copy, so leaving does not warn of a life used.
        Assert.True(quit.Transform.Find("quit_prompt2")!.GameObject.ActiveSelf);
        Assert.False(quit.Transform.Find("quit_prompt")!.GameObject.ActiveSelf);
        var leave = quit.Transform.Find("Leave")!.GameObject.GetComponent<UIButton>()!;
        // A button that has just appeared refuses presses for a while, so the test waits out what
        // is left of that time before pressing.
        f.App.Run(f.Engine.UI.FreshLeft(leave) + 0.05f);
        var p = f.Engine.UI.UIToScreen(new System.Numerics.Vector2(leave.Transform.Position.X, leave.Transform.Position.Y));
        f.Engine.Input.PointerDown(1, p.X, p.Y);
        f.App.Run(HeadlessApp.Frame);
        f.Engine.Input.PointerUp(1, p.X, p.Y);
        Assert.True(f.App.RunUntil(() => f.App.Scene == EditorScene.Name, 15f));
        f.App.Run(0.2f);

        Assert.True(f.Draft.SameAs(edited));
        Assert.Same(f.Prefs, f.Engine.Prefs);
        Assert.Equal(stored, f.Prefs.ReadAll());
        Assert.Null(RunState.ReturnScene);
    }

    /// <summary>
    /// Reads the player's own store, not the running game's manager, so the caller can see the two
    /// differ by one life; a store with no lives entry counts as full.
    /// </summary>
    static int GameDataManagerLives(EditorFixture f) => f.Prefs.GetInt(GameConstants.LivesKey, Zenkoro.Progress.GameDataManager.MaxLives);

    /// <summary>A finger down towards <paramref name="degrees"/> from the shooter, moved a little and lifted: a shot.</summary>
    static void Fire(EditorFixture f, float degrees)
    {
        var m = f.App.Controller!;
        var s = m.GetShooterPosition();
        float rad = degrees * (MathF.PI / 180f);
        // The aim point lies 160 world units from the shooter: at 90 degrees the cosine is 0 and
        // the sine 1, so it is straight above.
        var at = f.Engine.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector3(s.X + (160f * MathF.Cos(rad)), s.Y + (160f * MathF.Sin(rad)), 0));
        f.Engine.Input.PointerDown(0, at.X, at.Y);
        f.App.Run(HeadlessApp.Frame);
        f.Engine.Input.PointerMove(0, at.X, at.Y + 0.001f);
        f.App.Run(HeadlessApp.Frame);
        f.Engine.Input.PointerUp(0, at.X, at.Y);
        f.App.Run(HeadlessApp.Frame);
    }
}

using Zenkoro.Core;
using Zenkoro.Desktop;
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;
using Zenkoro.Screens;
using Zenkoro.Tests.Screens;

namespace Zenkoro.Tests.Desktop;

/// <summary>
/// Every text that has a box (a button's caption, a ribbon's title, a wrapped line on a card or a
/// toast) is laid out with the real font at the scales of a small, the design, a large and a
/// full-screen window, and must stay inside its box.
/// </summary>
public class TextFitTests
{
    /// <summary>Pixels per design unit of windows 288, 480, 648 and 1080 pixels wide.</summary>
    static readonly float[] _scales = { 0.6f, 1f, 1.35f, 2.25f };

    static readonly Lazy<FontStashSharp.FontSystem> _font = new(() => FontResult.Load().Fonts ?? throw new InvalidOperationException("no font on this machine"));

    static List<string> Overflowing(GameEngine engine)
    {
        var labels = new List<UILabel>();
        engine.Scenes.FindObjectsOfType(labels, includeInactive: true);
        var faults = new List<string>();
        var layout = new TextLayout();
        foreach (var l in labels)
        {
            float box = l.ShrinkToFit ? TextRenderer.FitWidth(l.Width, l.MaxWidth) : l.MaxWidth;
            if (l.Text.Length == 0 || box <= 0)
            {
                continue;
            }
            foreach (float scale in _scales)
            {
                TextRenderer.LayOut(layout, _font.Value, l.Text, l.FontSize, scale, l.Width, l.MaxWidth, l.ShrinkToFit);
                float widest = layout.Widths.Max() * layout.UnitsPerPixel;
                if (widest > box + 0.5f)
                {
                    faults.Add($"'{l.Text}' ({l.GameObject.Name}) is {widest:F1} wide in a box of {box:F1} at {scale} px a unit");
                }
            }
        }
        return faults;
    }

    [Fact]
    public void The_play_panels_texts_fit_their_boxes_at_every_window_size()
    {
        using var f = new PanelsFixture().Ready();
        Assert.Empty(Overflowing(f.Engine));
    }

    [Theory]
    [InlineData("MainStartScene")]
    [InlineData(MapLayout.FirstMap)]
    public void The_title_and_map_texts_fit_their_boxes_at_every_window_size(string scene)
    {
        using var f = new MapFixture();
        f.Load(scene);
        // The longest note the title shows: thanks with the store link when no page could be opened.
        var toast = f.Engine.Scenes.FindObjectOfType<MenuToast>(includeInactive: true)!;
        toast.Show("Thank you! Rate us at " + RunState.WebStoreLink);
        Assert.Empty(Overflowing(f.Engine));
    }

    [Fact]
    public void The_import_view_with_the_fullest_save_keeps_its_texts_in_their_boxes_and_inside_its_card()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var store = PanelsFixture.Store;
        store.SetHighestCompletedLevel(200);
        for (int level = 1; level <= 200; level++)
        {
            store.SetLevelStars(level, 3);
        }
        store.AddCoins(99_999 - store.GetCoins());
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""));
        f.Tap(f.Panels.PausePanel, "Buttons/Settings");
        var s = f.Panels.Settings!;
        f.Tap(s.ExportButton!);
        f.Run(3f);
        f.Tap(s.ImportButton!);
        Assert.Equal("200 levels won, 600 stars, 99999 coins", s.ImportSummary!.Text);

        Assert.Empty(Overflowing(f.Engine));
        var view = s.ImportView!;
        // A line given a width (the file's name, what the save holds) stays within it too.
        var layout = new TextLayout();
        foreach (var l in new[] { s.ImportName!, s.ImportSummary })
        {
            foreach (float scale in _scales)
            {
                TextRenderer.LayOut(layout, _font.Value, l.Text, l.FontSize, scale, l.Width, l.MaxWidth, l.ShrinkToFit);
                Assert.True(layout.Widths.Max() * layout.UnitsPerPixel <= l.Width + 0.5f, $"'{l.Text}' is wider than its {l.Width} at {scale} px a unit");
            }
        }
        var card = view.Transform.Find("Card")!.GameObject.GetComponent<UISprite>()!;
        var c = card.Transform.Position;
        var labels = new List<UILabel>();
        view.GetComponentsInChildren(labels);
        // The ribbon's title sits on the card's top edge by design.
        var outside = labels.Where(l => l.Text.Length > 0 && l.GameObject.Name != "Title")
            .Where(l => Math.Abs(l.Transform.Position.Y - c.Y) + (l.FontSize / 2f) > card.Height / 2f)
            .Select(l => l.GameObject.Name).ToList();
        Assert.Empty(outside);
    }

    [Fact]
    public void Every_button_on_a_play_panel_lies_inside_its_card()
    {
        using var f = new PanelsFixture().Ready();
        // Rows and columns of buttons take their places when shown; every panel here is hidden.
        var stacks = new List<ButtonStack>();
        f.Engine.Scenes.FindObjectsOfType(stacks, includeInactive: true);
        stacks.ForEach(s => s.Layout());
        var cards = new List<UISprite>();
        f.Engine.Scenes.FindObjectsOfType(cards, includeInactive: true);
        var faults = new List<string>();
        foreach (var card in cards.Where(c => c.GameObject.Name == "Card"))
        {
            var panel = card.Transform.Parent!.GameObject;
            var c = card.Transform.Position;
            var buttons = new List<UIButton>();
            panel.GetComponentsInChildren(buttons, includeInactive: true);
            // The close button sits on the card's corner by design; an invisible tap area is no button to see.
            foreach (var b in buttons.Where(b => b.GameObject.Name != "Close" && b.GetComponent<UISprite>() is { Sprite: not null }))
            {
                var face = b.GetComponent<UISprite>()!;
                var p = b.Transform.Position;
                bool inside = p.X - (face.Width / 2f) >= c.X - (card.Width / 2f) && p.X + (face.Width / 2f) <= c.X + (card.Width / 2f)
                    && p.Y - (face.Height / 2f) >= c.Y - (card.Height / 2f) && p.Y + (face.Height / 2f) <= c.Y + (card.Height / 2f);
                if (!inside)
                {
                    faults.Add($"{panel.Name}/{b.GameObject.Name}");
                }
            }
        }
        Assert.Empty(faults);
    }
}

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
    static readonly float[] Scales = { 0.6f, 1f, 1.35f, 2.25f };

    static readonly Lazy<FontStashSharp.FontSystem> Font = new(() => FontResult.Load().Fonts ?? throw new InvalidOperationException("no font on this machine"));

    static List<string> Overflowing(GameEngine engine)
    {
        var labels = new List<UILabel>();
        engine.Scenes.FindObjectsOfType(labels, includeInactive: true);
        var faults = new List<string>();
        var layout = new TextLayout();
        foreach (var l in labels)
        {
            float box = l.shrinkToFit ? TextRenderer.FitWidth(l.width, l.maxWidth) : l.maxWidth;
            if (l.text.Length == 0 || box <= 0)
            {
                continue;
            }
            foreach (float scale in Scales)
            {
                TextRenderer.LayOut(layout, Font.Value, l.text, l.fontSize, scale, l.width, l.maxWidth, l.shrinkToFit);
                float widest = layout.Widths.Max() * layout.UnitsPerPixel;
                if (widest > box + 0.5f)
                {
                    faults.Add($"'{l.text}' ({l.gameObject.name}) is {widest:F1} wide in a box of {box:F1} at {scale} px a unit");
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
        toast.Show("Thank you! Rate us at " + Commondata.googleShareUrl);
        Assert.Empty(Overflowing(f.Engine));
    }

    [Fact]
    public void The_import_view_with_the_fullest_save_keeps_its_texts_in_their_boxes_and_inside_its_card()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var store = PanelsFixture.Store;
        store.setLevelNumber(200);
        for (int level = 1; level <= 200; level++)
        {
            store.setLevelStar(level, 3);
        }
        store.AddCoinNumber(99_999 - store.getCoinCountNumber());
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""));
        f.Tap(f.L.planpause, "Buttons/Settings");
        var s = f.L.settings!;
        f.Tap(s.ExportButton!);
        f.Run(3f);
        f.Tap(s.ImportButton!);
        Assert.Equal("200 levels won, 600 stars, 99999 coins", s.importSummary!.text);

        Assert.Empty(Overflowing(f.Engine));
        var view = s.importView!;
        // A line given a width (the file's name, what the save holds) stays within it too.
        var layout = new TextLayout();
        foreach (var l in new[] { s.importName!, s.importSummary })
        {
            foreach (float scale in Scales)
            {
                TextRenderer.LayOut(layout, Font.Value, l.text, l.fontSize, scale, l.width, l.maxWidth, l.shrinkToFit);
                Assert.True(layout.Widths.Max() * layout.UnitsPerPixel <= l.width + 0.5f, $"'{l.text}' is wider than its {l.width} at {scale} px a unit");
            }
        }
        var card = view.transform.Find("Card")!.gameObject.GetComponent<UISprite>()!;
        var c = card.transform.position;
        var labels = new List<UILabel>();
        view.GetComponentsInChildren(labels);
        // The ribbon's title sits on the card's top edge by design.
        var outside = labels.Where(l => l.text.Length > 0 && l.gameObject.name != "Title")
            .Where(l => Math.Abs(l.transform.position.Y - c.Y) + (l.fontSize / 2f) > card.height / 2f)
            .Select(l => l.gameObject.name).ToList();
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
        foreach (var card in cards.Where(c => c.gameObject.name == "Card"))
        {
            var panel = card.transform.parent!.gameObject;
            var c = card.transform.position;
            var buttons = new List<UIButton>();
            panel.GetComponentsInChildren(buttons, includeInactive: true);
            // The close button sits on the card's corner by design; an invisible tap area is no button to see.
            foreach (var b in buttons.Where(b => b.gameObject.name != "Close" && b.GetComponent<UISprite>() is { sprite: not null }))
            {
                var face = b.GetComponent<UISprite>()!;
                var p = b.transform.position;
                bool inside = p.X - (face.width / 2f) >= c.X - (card.width / 2f) && p.X + (face.width / 2f) <= c.X + (card.width / 2f)
                    && p.Y - (face.height / 2f) >= c.Y - (card.height / 2f) && p.Y + (face.height / 2f) <= c.Y + (card.height / 2f);
                if (!inside)
                {
                    faults.Add($"{panel.name}/{b.gameObject.name}");
                }
            }
        }
        Assert.Empty(faults);
    }
}

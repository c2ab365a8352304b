using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>Builds the play scene's guide panel, its page templates, the booster gift and level 1's finger hint.</summary>
public static class GuideBuilder
{
    static readonly Color _dark = new(0.23f, 0.18f, 0.29f);

    public static GuidePanel Build(GameEngine e, BubbleManager playController)
    {
        var res = e.Resources;
        Sprite? SpriteOf(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;
        foreach (var entry in GuideTable.All)
        {
            Register(e, entry.Page);
            if (entry.SecondPage is not null)
            {
                Register(e, entry.SecondPage);
            }
        }
        var root = playController.UiRoot!;
        var panel = UiKit.Node(root.Transform, "PanelGuide", new Vector3(0, 30, 0));
        panel.AddComponent<UIPanel>().Depth = 60;
        var back = UiKit.Sprite(panel.Transform, "planeGuideBackStart", SpriteOf("overlay_dim"), new Vector3(0, -30, 0), 480, 800, 0);
        back.BlocksTouches = true;
        var two = UiKit.Sprite(panel.Transform, "ImageTwo", SpriteOf("panel_cream"), Vector3.Zero, 360, 300, 1);
        var three = UiKit.Sprite(panel.Transform, "ImageThree", SpriteOf("panel_cream"), Vector3.Zero, 420, 340, 1);
        three.GameObject.SetActive(false);
        var holder = UiKit.Node(panel.Transform, "Page", Vector3.Zero);
        var guide = panel.AddComponent<GuidePanel>();
        guide.Controller = playController;
        guide.NarrowFrame = two.GameObject;
        guide.WideFrame = three.GameObject;
        guide.PanelBackdrop = back.GameObject;
        guide.PageHolder = holder;
        guide.DialogSound = res.Clips.TryGetValue("dialog_show", out var show) ? show : null;
        guide.ClickSound = res.Clips.TryGetValue("click", out var click) ? click : null;
        // The card blocks touches: nothing pressed on a page reaches the board under it.
        two.BlocksTouches = true;
        three.BlocksTouches = true;
        UiKit.Button(panel.Transform, "GotIt", SpriteOf("btn_green"), new Vector3(0, -118, 0), 150, 52, 6, guide.GotIt, caption: "Got it!", captionSize: 22);

        // The gift is laid out as a page of its own, on the same card: a title, the booster, the words.
        var gift = UiKit.Node(panel.Transform, "panleGive", Vector3.Zero);
        UiKit.Label(gift.Transform, "Title", "A gift!", new Vector3(0, 110, 0), 28, _dark, 4).Width = 320;
        guide.GiftText = UiKit.Label(gift.Transform, "Text", "", new Vector3(0, -36, 0), 19, _dark, 4, maxWidth: 310);
        guide.GiftText.Width = 310;
        var ball = UiKit.Sprite(panel.Transform, "GuideImage", SpriteOf("bubble_12"), new Vector3(0, 40, 0), 56, 56, 8);
        ball.GameObject.SetActive(false);
        gift.SetActive(false);
        guide.GiftPage = gift;
        guide.GiftBooster = ball.GameObject;
        panel.SetActive(false);

        var goal = playController.GoalPanelRoot?.GetComponent<GoalPanel>();
        if (goal is not null)
        {
            goal.OpenGuide = guide.OpenIfDue;
        }

        // Level 1: a finger pulses over the board until the board is touched.
        var finger = UiKit.Node(root.Transform, "PanelFinger", new Vector3(0, 60, 0));
        var hand = UiKit.Sprite(finger.Transform, "Sprite", SpriteOf("guide_finger"), Vector3.Zero, 80, 80, 40);
        var words = UiKit.Label(finger.Transform, "Hint", "Touch the board to aim", new Vector3(0, -62, 0), 18, Color.White, 41, outline: 2f);
        words.Width = 420;
        DeviceHint.On(words, "Touch the board to aim", "Aim with \u2190 and \u2192, fire with Space", "Aim with the stick, fire with A");
        var hint = finger.AddComponent<FingerHint>();
        hint.Finger = hand.GameObject;
        hint.Controller = playController;
        playController.FingerHint = finger;
        finger.SetActive(false);
        return guide;
    }

    static void Register(GameEngine e, string path)
    {
        e.Resources.RegisterTemplate(path, engine => Page(engine, path));
    }

    /// <summary>A guide page: its title, its pictures in a row and its words.</summary>
    static GameObject Page(GameEngine e, string path)
    {
        var res = e.Resources;
        var page = GuidePages.For(path) ?? new GuidePage("", "", Array.Empty<string>());
        var g = GameObject.CreateTemplate(e, path[(path.IndexOf('/') + 1)..]);
        void Child(GameObject c) => c.Transform.SetParent(g.Transform, false);
        var title = GameObject.CreateTemplate(e, "Title");
        Child(title);
        title.Transform.LocalPosition = new Vector3(0, 110, 0);
        var titleLabel = title.AddComponent<UILabel>();
        titleLabel.Text = page.Title;
        titleLabel.FontSize = 28;
        titleLabel.Color = _dark;
        titleLabel.Depth = 4;
        titleLabel.Width = 320;
        int n = page.Pictures.Length;
        for (int i = 0; i < n; i++)
        {
            // "a+b" lays b over a (a bubble under its wrap).
            var layers = page.Pictures[i].Split('+');
            for (int l = 0; l < layers.Length; l++)
            {
                var picture = GameObject.CreateTemplate(e, "Picture");
                Child(picture);
                picture.Transform.LocalPosition = new Vector3((i - ((n - 1) / 2f)) * 64f, n == 1 ? 46 : 40, 0);
                var s = picture.AddComponent<UISprite>();
                s.Sprite = res.HasSprite(layers[l]) ? res.LoadSprite(layers[l]) : null;
                s.Depth = 3 + l;
                if (s.Sprite is not null)
                {
                    // A page's only picture (a board, a machine, a line) gets the whole row, so that it
                    // reads; in a row, a guide's own scene (a shot and what it meets) more than a bubble.
                    bool scene = layers[l].StartsWith("guide_", StringComparison.Ordinal);
                    float boxW = n == 1 ? 150f : scene ? 76f : 56f, boxH = n == 1 ? 64f : scene ? 76f : 56f;
                    float k = Math.Min(boxW / s.Sprite.WorldWidth, boxH / s.Sprite.WorldHeight);
                    s.Width = s.Sprite.WorldWidth * k;
                    s.Height = Math.Max(6f, s.Sprite.WorldHeight * k);
                }
            }
        }
        var text = GameObject.CreateTemplate(e, "Text");
        Child(text);
        text.Transform.LocalPosition = new Vector3(0, -36, 0);
        var textLabel = text.AddComponent<UILabel>();
        textLabel.Text = page.Text;
        textLabel.FontSize = 19;
        textLabel.Color = _dark;
        textLabel.Depth = 4;
        textLabel.MaxWidth = 310;
        textLabel.Width = 310;
        return g;
    }
}

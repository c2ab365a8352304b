using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>Builds the play scene's guide panel, its page templates, the booster gift and level 1's finger hint.</summary>
public static class GuideBuilder
{
    static readonly Color Dark = new(0.23f, 0.18f, 0.29f);

    public static PanelGuide Build(GameEngine e, BubbleManager m)
    {
        var res = e.Resources;
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;
        foreach (var entry in GuideTable.All)
        {
            Register(e, entry.Page);
            if (entry.SecondPage is not null)
            {
                Register(e, entry.SecondPage);
            }
        }
        var root = m.canvas!;
        var panel = UiKit.Node(root.transform, "PanelGuide", new Vector3(0, 30, 0));
        panel.AddComponent<UIPanel>().depth = 60;
        var back = UiKit.Sprite(panel.transform, "planeGuideBackStart", S("overlay_dim"), new Vector3(0, -30, 0), 480, 800, 0);
        back.blocksTouches = true;
        var two = UiKit.Sprite(panel.transform, "ImageTwo", S("panel_cream"), Vector3.Zero, 360, 300, 1);
        var three = UiKit.Sprite(panel.transform, "ImageThree", S("panel_cream"), Vector3.Zero, 420, 340, 1);
        three.gameObject.SetActive(false);
        var holder = UiKit.Node(panel.transform, "Page", Vector3.Zero);
        var guide = panel.AddComponent<PanelGuide>();
        guide.manager = m;
        guide.ImageTwo = two.gameObject;
        guide.ImageThree = three.gameObject;
        guide.planeGuideBackStart = back.gameObject;
        guide.pageHolder = holder;
        guide.dialog_show = res.Clips.TryGetValue("dialog_show", out var show) ? show : null;
        guide.button_click = res.Clips.TryGetValue("click", out var click) ? click : null;
        // The card blocks touches: nothing pressed on a page reaches the board under it.
        two.blocksTouches = true;
        three.blocksTouches = true;
        UiKit.Button(panel.transform, "GotIt", S("btn_green"), new Vector3(0, -118, 0), 150, 52, 6, guide.ClickTheYes, caption: "Got it!", captionSize: 22);

        // The gift is laid out as a page of its own, on the same card: a title, the booster, the words.
        var gift = UiKit.Node(panel.transform, "panleGive", Vector3.Zero);
        UiKit.Label(gift.transform, "Title", "A gift!", new Vector3(0, 110, 0), 28, Dark, 4).width = 320;
        guide.giftText = UiKit.Label(gift.transform, "Text", "", new Vector3(0, -36, 0), 19, Dark, 4, maxWidth: 310);
        guide.giftText.width = 310;
        var ball = UiKit.Sprite(panel.transform, "GuideImage", S("bubble_12"), new Vector3(0, 40, 0), 56, 56, 8);
        ball.gameObject.SetActive(false);
        gift.SetActive(false);
        guide.panleGive = gift;
        guide.colorBall = ball.gameObject;
        panel.SetActive(false);

        var goal = m.GameTargetPanel?.GetComponent<GoalPanel>();
        if (goal is not null)
        {
            goal.openGuide = guide.OpenIfDue;
        }

        // Level 1: a finger pulses over the board until the board is touched.
        var finger = UiKit.Node(root.transform, "PanelFinger", new Vector3(0, 60, 0));
        var hand = UiKit.Sprite(finger.transform, "Sprite", S("guide_finger"), Vector3.Zero, 80, 80, 40);
        var words = UiKit.Label(finger.transform, "Hint", "Touch the board to aim", new Vector3(0, -62, 0), 18, Color.white, 41, outline: 2f);
        words.width = 420;
        DeviceHint.On(words, "Touch the board to aim", "Aim with \u2190 and \u2192, fire with Space", "Aim with the stick, fire with A");
        var hint = finger.AddComponent<guideAncion>();
        hint.fingerTouch = hand.gameObject;
        hint.manager = m;
        m.panelFinger = finger;
        finger.SetActive(false);
        return guide;
    }

    static void Register(GameEngine e, string path)
    {
        e.Resources.RegisterTemplate(path, eng => Page(eng, path));
    }

    /// <summary>A guide page: its title, its pictures in a row and its words.</summary>
    static GameObject Page(GameEngine e, string path)
    {
        var res = e.Resources;
        var page = GuidePages.For(path) ?? new GuidePage("", "", Array.Empty<string>());
        var g = GameObject.CreateTemplate(e, path[(path.IndexOf('/') + 1)..]);
        void Child(GameObject c) => c.transform.SetParent(g.transform, false);
        var title = GameObject.CreateTemplate(e, "Title");
        Child(title);
        title.transform.localPosition = new Vector3(0, 110, 0);
        var tl = title.AddComponent<UILabel>();
        tl.text = page.Title;
        tl.fontSize = 28;
        tl.color = Dark;
        tl.depth = 4;
        tl.width = 320;
        int n = page.Pictures.Length;
        for (int i = 0; i < n; i++)
        {
            // "a+b" lays b over a (a bubble under its wrap).
            var layers = page.Pictures[i].Split('+');
            for (int l = 0; l < layers.Length; l++)
            {
                var pic = GameObject.CreateTemplate(e, "Picture");
                Child(pic);
                pic.transform.localPosition = new Vector3((i - ((n - 1) / 2f)) * 64f, n == 1 ? 46 : 40, 0);
                var s = pic.AddComponent<UISprite>();
                s.sprite = res.HasSprite(layers[l]) ? res.LoadSprite(layers[l]) : null;
                s.depth = 3 + l;
                if (s.sprite is not null)
                {
                    // A page's only picture (a board, a machine, a line) gets the whole row, so that it
                    // reads; in a row, a guide's own scene (a shot and what it meets) more than a bubble.
                    bool scene = layers[l].StartsWith("guide_", StringComparison.Ordinal);
                    float boxW = n == 1 ? 150f : scene ? 76f : 56f, boxH = n == 1 ? 64f : scene ? 76f : 56f;
                    float k = Math.Min(boxW / s.sprite.WorldWidth, boxH / s.sprite.WorldHeight);
                    s.width = s.sprite.WorldWidth * k;
                    s.height = Math.Max(6f, s.sprite.WorldHeight * k);
                }
            }
        }
        var text = GameObject.CreateTemplate(e, "Text");
        Child(text);
        text.transform.localPosition = new Vector3(0, -36, 0);
        var tx = text.AddComponent<UILabel>();
        tx.text = page.Text;
        tx.fontSize = 19;
        tx.color = Dark;
        tx.depth = 4;
        tx.maxWidth = 310;
        tx.width = 310;
        return g;
    }
}

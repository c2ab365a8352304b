using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// Big words over the board while the game waits on something the player did not start: the win
/// show ("Goal reached!", the bonus bubbles counting down, "Well done!") and the moment the shots
/// run out. A small hint below says a click hurries the win show along.
/// </summary>
public sealed class BoardCaption : Component
{
    public UILabel? CaptionLabel;
    public UILabel? DetailLabel;
    public UILabel? HintLabel;

    public string Text => GameObject.ActiveSelf ? CaptionLabel?.Text ?? "" : "";

    public string Detail => GameObject.ActiveSelf && DetailLabel is not null && DetailLabel.GameObject.ActiveSelf ? DetailLabel.Text : "";

    public bool HintShown => GameObject.ActiveSelf && HintLabel is not null && HintLabel.GameObject.ActiveSelf;

    /// <summary>Pops the caption in (or swaps its words when it is already up); no detail line.</summary>
    public void Show(string text, bool withHint = false)
    {
        if (CaptionLabel is null)
        {
            return;
        }
        bool fresh = !GameObject.ActiveSelf || CaptionLabel.Text != text;
        CaptionLabel.Text = text;
        DetailLabel?.GameObject.SetActive(false);
        HintLabel?.GameObject.SetActive(withHint);
        GameObject.SetActive(true);
        if (fresh)
        {
            Engine.Tweens.Kill(CaptionLabel.GameObject);
            CaptionLabel.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Engine.Tweens.Scale(CaptionLabel.Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The line under the caption ("12 to go"); none hides it.</summary>
    public void SetDetail(string? text)
    {
        if (DetailLabel is null)
        {
            return;
        }
        DetailLabel.GameObject.SetActive(!string.IsNullOrEmpty(text));
        DetailLabel.Text = text ?? "";
    }

    /// <summary>The count of bonus bubbles still to fly.</summary>
    public void SetToGo(int left) => SetDetail(left > 0 ? left.ToString(CultureInfo.InvariantCulture) + " to go" : null);

    public void HideHint() => HintLabel?.GameObject.SetActive(false);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Builds the hidden caption in a UI layer of its own, over the board and under the panels.</summary>
    public static BoardCaption Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, "BoardCaption", Vector3.Zero);
        root.AddComponent<UIPanel>().Depth = 40;
        var c = root.AddComponent<BoardCaption>();
        var gold = Color.FromHex("#FFE38A");
        c.CaptionLabel = UiKit.Label(root.Transform, "Caption", "", new Vector3(0, 120, 0), 42, Color.White, 2, outline: 3.5f);
        c.CaptionLabel.Width = 440;
        c.DetailLabel = UiKit.Label(root.Transform, "Detail", "", new Vector3(0, 72, 0), 28, gold, 2, outline: 3f);
        c.DetailLabel.Width = 400;
        c.HintLabel = UiKit.Label(root.Transform, "Hint", "Click or press Space to hurry up", new Vector3(0, -186, 0), 16, Color.White, 2, outline: 2f);
        c.HintLabel.Width = 400;
        root.SetActive(false);
        return c;
    }
}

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
    public UILabel? caption;
    public UILabel? detail;
    public UILabel? hint;

    public string Text => gameObject.activeSelf ? caption?.text ?? "" : "";

    public string Detail => gameObject.activeSelf && detail is not null && detail.gameObject.activeSelf ? detail.text : "";

    public bool HintShown => gameObject.activeSelf && hint is not null && hint.gameObject.activeSelf;

    /// <summary>Pops the caption in (or swaps its words when it is already up); no detail line.</summary>
    public void Show(string text, bool withHint = false)
    {
        if (caption is null)
        {
            return;
        }
        bool fresh = !gameObject.activeSelf || caption.text != text;
        caption.text = text;
        detail?.gameObject.SetActive(false);
        hint?.gameObject.SetActive(withHint);
        gameObject.SetActive(true);
        if (fresh)
        {
            Engine.Tweens.Kill(caption.gameObject);
            caption.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            Engine.Tweens.Scale(caption.transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The line under the caption ("12 to go"); none hides it.</summary>
    public void SetDetail(string? text)
    {
        if (detail is null)
        {
            return;
        }
        detail.gameObject.SetActive(!string.IsNullOrEmpty(text));
        detail.text = text ?? "";
    }

    /// <summary>The count of bonus bubbles still to fly.</summary>
    public void SetToGo(int left) => SetDetail(left > 0 ? left.ToString(CultureInfo.InvariantCulture) + " to go" : null);

    public void HideHint() => hint?.gameObject.SetActive(false);

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Builds the hidden caption in a UI layer of its own, over the board and under the panels.</summary>
    public static BoardCaption Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, "BoardCaption", Vector3.Zero);
        root.AddComponent<UIPanel>().depth = 40;
        var c = root.AddComponent<BoardCaption>();
        var gold = Color.FromHex("#FFE38A");
        c.caption = UiKit.Label(root.transform, "Caption", "", new Vector3(0, 120, 0), 42, Color.white, 2, outline: 3.5f);
        c.caption.width = 440;
        c.detail = UiKit.Label(root.transform, "Detail", "", new Vector3(0, 72, 0), 28, gold, 2, outline: 3f);
        c.detail.width = 400;
        c.hint = UiKit.Label(root.transform, "Hint", "Click or press Space to hurry up", new Vector3(0, -186, 0), 16, Color.white, 2, outline: 2f);
        c.hint.width = 400;
        root.SetActive(false);
        return c;
    }
}

using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A short message on a dark pill that fades in, stays a moment and fades out: the menus' answer when there is nothing else to show.</summary>
public sealed class MenuToast : Component
{
    public const float Seconds = 2.6f;

    public UILabel? label;
    public UISprite? back;

    public string Text => label?.text ?? "";

    /// <summary>Builds a hidden toast in a UI panel of its own at the given depth and height.</summary>
    public static MenuToast Create(Transform parent, float y, int depth, Sprite? pill)
    {
        var node = UiKit.Node(parent, "Toast", new Vector3(0, y, 0));
        node.AddComponent<UIPanel>().depth = depth;
        var toast = node.AddComponent<MenuToast>();
        toast.back = UiKit.Sprite(node.transform, "Back", pill, Vector3.Zero, 420f, 56f, 0, new Color(1, 1, 1, 1));
        // A press on the message is not a press on what lies under it.
        toast.back.blocksTouches = true;
        toast.label = UiKit.Label(node.transform, "Text", "", new Vector3(0, 1, 0), 17f, Color.white, 1, outline: 1.5f, maxWidth: 390f);
        node.SetActive(false);
        return toast;
    }

    public void Show(string text)
    {
        if (label is null)
        {
            return;
        }
        label.text = text;
        if (back is not null)
        {
            back.height = text.Length > 44 ? 74f : 56f;
        }
        var panel = gameObject.GetComponent<UIPanel>();
        gameObject.SetActive(true);
        Engine.Tweens.Kill(gameObject);
        if (panel is not null)
        {
            panel.alpha = 0f;
        }
        Engine.Tweens.Alpha(gameObject, 0f, 1f, 0.2f).SetEase(Ease.InOutSine);
        Engine.Tweens.Alpha(gameObject, 1f, 0f, 0.35f).SetDelay(Seconds - 0.35f).SetEase(Ease.InOutSine).OnComplete(() => gameObject.SetActive(false));
    }
}

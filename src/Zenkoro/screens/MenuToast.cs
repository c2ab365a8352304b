using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A short message on a dark pill that fades in, stays a moment and fades out: the menus' answer when there is nothing else to show.</summary>
public sealed class MenuToast : Component
{
    public const float Seconds = 2.6f;

    public UILabel? Label;
    public UISprite? Back;

    public string Text => Label?.Text ?? "";

    /// <summary>Builds a hidden toast in a UI panel of its own at the given depth and height.</summary>
    public static MenuToast Create(Transform parent, float y, int depth, Sprite? pill)
    {
        var node = UiKit.Node(parent, "Toast", new Vector3(0, y, 0));
        node.AddComponent<UIPanel>().Depth = depth;
        var toast = node.AddComponent<MenuToast>();
        toast.Back = UiKit.Sprite(node.Transform, "Back", pill, Vector3.Zero, 420f, 56f, 0, new Color(1, 1, 1, 1));
        // A press on the message is not a press on what lies under it.
        toast.Back.BlocksTouches = true;
        toast.Label = UiKit.Label(node.Transform, "Text", "", new Vector3(0, 1, 0), 17f, Color.White, 1, outline: 1.5f, maxWidth: 390f);
        node.SetActive(false);
        return toast;
    }

    public void Show(string text)
    {
        if (Label is null)
        {
            return;
        }
        Label.Text = text;
        if (Back is not null)
        {
            Back.Height = text.Length > 44 ? 74f : 56f;
        }
        var panel = GameObject.GetComponent<UIPanel>();
        GameObject.SetActive(true);
        Engine.Tweens.Kill(GameObject);
        if (panel is not null)
        {
            panel.Alpha = 0f;
        }
        Engine.Tweens.Alpha(GameObject, 0f, 1f, 0.2f).SetEase(Ease.InOutSine);
        Engine.Tweens.Alpha(GameObject, 1f, 0f, 0.35f).SetDelay(Seconds - 0.35f).SetEase(Ease.InOutSine).OnComplete(() => GameObject.SetActive(false));
    }
}

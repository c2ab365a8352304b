using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// One line on a dark pill, "Progress will not be saved: the disk is full.", whenever the store
/// keeps this run's changes in memory only. The menus show it for as long as that holds; the play
/// screen shows it for a few seconds when it starts (and when it first happens mid-level), so the
/// board stays clear.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>How long the play screen shows it.</summary>
    public const float BriefSeconds = 4f;

    const float CheckEvery = 0.5f;

    public UILabel? Label;
    public UISprite? Back;

    /// <summary>Shown for <see cref="BriefSeconds"/> each time the reason appears or changes, instead of for as long as it holds.</summary>
    public bool Brief;

    GameObject? _face;
    string? _shown;
    float _untilCheck;
    float _showing;

    /// <summary>The text for a reason, or none when everything is saved.</summary>
    public static string? TextFor(string? reason) => reason is null ? null : "Progress will not be saved: " + reason + ".";

    /// <summary>What the notice says now ("" while hidden).</summary>
    public string Text => _face is not null && _face.ActiveSelf ? Label?.Text ?? "" : "";

    /// <summary>Builds the notice, hidden, in a UI panel of its own at <paramref name="depth"/>.</summary>
    public static SaveNotice Create(GameEngine e, Transform parent, float y, int depth, bool brief)
    {
        var node = UiKit.Node(parent, "SaveNotice", Vector3.Zero);
        node.AddComponent<UIPanel>().Depth = depth;
        var notice = node.AddComponent<SaveNotice>();
        notice.Brief = brief;
        var face = UiKit.Node(node.Transform, "Face", new Vector3(0, y, 0));
        notice._face = face;
        var pill = e.Resources.HasSprite("map_pill") ? e.Resources.LoadSprite("map_pill") : null;
        notice.Back = UiKit.Sprite(face.Transform, "Back", pill, Vector3.Zero, 444f, 38f, 0);
        notice.Label = UiKit.Label(face.Transform, "Text", "", new Vector3(0, 1, 0), 15f, Color.FromHex("#FFE9A8"), 1, outline: 1.5f, maxWidth: 410f);
        face.SetActive(false);
        return notice;
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (Brief && _showing > 0)
        {
            _showing -= Time.UnscaledDeltaTime;
            if (_showing <= 0)
            {
                Engine.Tweens.Alpha(GameObject, 1f, 0f, 0.35f).SetEase(Ease.InOutSine).OnComplete(() => _face?.SetActive(false));
            }
        }
        _untilCheck -= Time.UnscaledDeltaTime;
        if (_untilCheck <= 0)
        {
            Refresh();
        }
    }

    void Refresh()
    {
        _untilCheck = CheckEvery;
        if (_face is null || Label is null)
        {
            return;
        }
        var text = TextFor(Engine.Prefs.UnsavedReason);
        if (text == _shown)
        {
            return;
        }
        _shown = text;
        if (text is null)
        {
            _face.SetActive(false);
            return;
        }
        Label.Text = text;
        // A reason too long for one line takes two.
        bool twoLines = text.Length * Label.FontSize * 0.6f > Label.MaxWidth;
        if (Back is not null)
        {
            Back.Height = twoLines ? 58f : 38f;
        }
        Label.Height = Label.FontSize * (twoLines ? 2.6f : 1.3f);
        Engine.Tweens.Kill(GameObject);
        _face.SetActive(true);
        Engine.Tweens.Alpha(GameObject, 0f, 1f, 0.25f).SetEase(Ease.InOutSine);
        _showing = Brief ? BriefSeconds : 0f;
    }
}

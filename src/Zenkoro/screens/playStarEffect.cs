using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The map's play panel: the level's number, the stars won in it so far, a picture of its goal
/// and the play button. Each time it shows it reads the level and its stars afresh.
/// </summary>
public sealed class playStarEffect : Component
{
    /// <summary>The goal kinds with a picture ("PanelPlay/Type" followed by the kind).</summary>
    public static readonly IReadOnlyList<int> Kinds = new[] { 1, 2, 3, 4, 5, 6, 7, 51, 52 };

    public const string TemplatePrefix = "PanelPlay/Type";

    /// <summary>Where the goal picture sits on the panel.</summary>
    public static readonly Vector3 PicturePlace = new(0, 40, 0);

    public GameObject? winStarLeft;
    public GameObject? winStarMiddle;
    public GameObject? winStarRight;
    public int winStarNum;
    public GameObject? panelBg;

    /// <summary>The goal picture on show, a copy of its template.</summary>
    public GameObject? TempType;

    public UILabel? stageNum;
    public AudioClip? btn_click;
    public AudioClip? dialog_show;

    /// <summary>What the picture hangs from (the panel's card).</summary>
    public Transform? pictureParent;

    /// <summary>The goal kind of the picture on show, 0 for none.</summary>
    public int ShownKind { get; private set; }

    protected internal override void OnEnable()
    {
        SetStarState();
        // The card pops in.
        var card = pictureParent ?? transform;
        PanelEntry.Pop(Engine, card, 0.8f, 0.32f);
    }

    /// <summary>Writes the offered level's number and shows as many of the three stars as it has won.</summary>
    public void SetStarState()
    {
        int level = Commondata.level_number;
        if (stageNum is not null)
        {
            stageNum.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        winStarNum = Math.Clamp(GameDataManager.Instance?.getLevelStar(level) ?? 0, 0, 3);
        winStarLeft?.SetActive(winStarNum >= 1);
        winStarMiddle?.SetActive(winStarNum >= 2);
        winStarRight?.SetActive(winStarNum >= 3);
    }

    /// <summary>Shows the picture of a goal kind in place of the last one; none for a kind without one.</summary>
    public void setTargetType(int kind)
    {
        DropPicture();
        if (!Kinds.Contains(kind))
        {
            return;
        }
        var template = Engine.Resources.Load(TemplatePrefix + kind.ToString(CultureInfo.InvariantCulture));
        if (template is null)
        {
            return;
        }
        TempType = Engine.Instantiate(template, pictureParent ?? transform);
        TempType.transform.localPosition = PicturePlace;
        TempType.transform.localScale = Vector3.One;
        ShownKind = kind;
    }

    void DropPicture()
    {
        if (TempType is not null)
        {
            Engine.Destroy(TempType);
            TempType = null;
        }
        ShownKind = 0;
    }

    /// <summary>The close button: the two sounds, then the panel and its background go.</summary>
    public void buttonplayclose()
    {
        var audio = AudioManager.Instance;
        audio?.PlaySound(btn_click);
        audio?.PlaySound(dialog_show);
        ClosePlayPanel();
    }

    /// <summary>Hides the panel and its background and lets the map take input again.</summary>
    public void ClosePlayPanel()
    {
        panelBg?.SetActive(false);
        DropPicture();
        gameObject.SetActive(false);
        Commondata.UI_panel_show = false;
    }
}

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
public sealed class PlayPanelView : Component
{
    /// <summary>The goal kinds with a picture ("PanelPlay/Type" followed by the kind).</summary>
    public static readonly IReadOnlyList<int> KindsWithPicture = new[] { 1, 2, 3, 4, 5, 6, 7, 51, 52 };

    public const string TemplatePrefix = "PanelPlay/Type";

    /// <summary>Where the goal picture sits on the panel.</summary>
    public static readonly Vector3 PicturePlace = new(0, 40, 0);

    public GameObject? StarLeft;
    public GameObject? StarMiddle;
    public GameObject? StarRight;
    public int StarsWon;
    public GameObject? PanelBackdrop;

    /// <summary>The goal picture on show, a copy of its template.</summary>
    public GameObject? GoalPicture;

    public UILabel? LevelLabel;
    public AudioClip? ClickSound;
    public AudioClip? DialogSound;

    /// <summary>What the picture hangs from (the panel's card).</summary>
    public Transform? PictureParent;

    /// <summary>The goal kind of the picture on show, 0 for none.</summary>
    public int ShownKind { get; private set; }

    protected internal override void OnEnable()
    {
        ShowLevel();
        // The card pops in.
        var card = PictureParent ?? Transform;
        PanelEntry.Pop(Engine, card, 0.8f, 0.32f);
    }

    /// <summary>Writes the offered level's number and shows as many of the three stars as it has won.</summary>
    public void ShowLevel()
    {
        int level = RunState.Level;
        if (LevelLabel is not null)
        {
            LevelLabel.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        StarsWon = Math.Clamp(GameDataManager.Instance?.GetLevelStars(level) ?? 0, 0, 3);
        StarLeft?.SetActive(StarsWon >= 1);
        StarMiddle?.SetActive(StarsWon >= 2);
        StarRight?.SetActive(StarsWon >= 3);
    }

    /// <summary>Shows the picture of a goal kind in place of the last one; none for a kind without one.</summary>
    public void ShowGoalPicture(int kind)
    {
        DropGoalPicture();
        if (!KindsWithPicture.Contains(kind))
        {
            return;
        }
        var template = Engine.Resources.Load(TemplatePrefix + kind.ToString(CultureInfo.InvariantCulture));
        if (template is null)
        {
            return;
        }
        GoalPicture = Engine.Instantiate(template, PictureParent ?? Transform);
        GoalPicture.Transform.LocalPosition = PicturePlace;
        GoalPicture.Transform.LocalScale = Vector3.One;
        ShownKind = kind;
    }

    void DropGoalPicture()
    {
        if (GoalPicture is not null)
        {
            Engine.Destroy(GoalPicture);
            GoalPicture = null;
        }
        ShownKind = 0;
    }

    /// <summary>The close button: the two sounds, then the panel and its background go.</summary>
    public void CloseWithSounds()
    {
        var audio = AudioManager.Instance;
        audio?.PlaySound(ClickSound);
        audio?.PlaySound(DialogSound);
        Close();
    }

    /// <summary>Hides the panel and its background and lets the map take input again.</summary>
    public void Close()
    {
        PanelBackdrop?.SetActive(false);
        DropGoalPicture();
        GameObject.SetActive(false);
        RunState.PanelOpen = false;
    }
}

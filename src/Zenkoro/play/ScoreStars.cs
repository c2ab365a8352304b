/*
 * Awards three stars as RunState.Score climbs through RunState.ScoreScale. GiveStar marks one star
 * as given and hands it to Fly, which sends a copy of the template to its spot and has
 * BubbleManager show the icon on arrival. The flags are set before the flight, so a star cannot
 * start twice, and they hold until Reset clears them.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The three stars that fly into the score bar as the score passes a third, two thirds and the whole scale.</summary>
public sealed class ScoreStars : Component
{
    public bool FirstStarGiven;
    public bool SecondStarGiven;
    public bool ThirdStarGiven;
    public GameObject? FirstStarSpot;
    public GameObject? SecondStarSpot;
    public GameObject? ThirdStarSpot;
    public GameObject? FirstStarFlyer;
    public GameObject? SecondStarFlyer;
    public GameObject? ThirdStarFlyer;
    public AudioClip? StarSound;
    public AudioClip? ArrivalSound;
    public BubbleManager? Manager;

    public void Reset()
    {
        FirstStarGiven = false;
        SecondStarGiven = false;
        ThirdStarGiven = false;
    }

    /// <summary>At most one star per score change; a big jump awards the right star first.</summary>
    public void GiveStar()
    {
        float score = RunState.Score;
        float scale = RunState.ScoreScale;
        // Tested from the top down: with a scale of 900, a jump to 650 gives the second star now
        // and the first on the next call.
        if (score >= scale && !ThirdStarGiven)
        {
            ThirdStarGiven = true;
            Fly(ThirdStarFlyer, ThirdStarSpot, 3);
        }
        else if (!SecondStarGiven && score >= scale * 2f / 3f)
        {
            SecondStarGiven = true;
            Fly(SecondStarFlyer, SecondStarSpot, 2);
        }
        else if (score >= scale / 3f && !FirstStarGiven)
        {
            FirstStarGiven = true;
            Fly(FirstStarFlyer, FirstStarSpot, 1);
        }
    }

    void Fly(GameObject? template, GameObject? spot, int starNumber)
    {
        Manager ??= Find("Controller")?.GetComponent<BubbleManager>();
        Manager?.PlaySound(StarSound);
        // With nothing to fly, the icon is shown at once so the award still counts on screen.
        if (template is null || spot is null)
        {
            Manager?.ShowStarIcon(starNumber, true);
            return;
        }
        var star = Instantiate(template, new Vector3(0, 60, -5));
        star.SetActive(true);
        star.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var end = spot.Transform.Position;
        var start = star.Transform.Position;
        // Bends the path: from (0, 60) to (200, 400) the middle point is (190, 460), 90 beyond
        // halfway in x and 60 over the higher end.
        var mid = new Vector3((start.X + end.X) / 2f + 90f, Math.Max(start.Y, end.Y) + 60f, -5);
        Engine.Tweens.Recycled.Path(star.Transform, [mid, new Vector3(end.X, end.Y, -5)], 2f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                Manager?.ShowStarIcon(starNumber, true);
                Manager?.PlaySound(ArrivalSound);
                Destroy(star);
            });
        // One second up to full size and one back down to 0.28 match the two-second flight, so the
        // star arrives small.
        Engine.Tweens.Recycled.Scale(star.Transform, Vector3.One, 1f).SetEase(Ease.InOutSine)
            .OnComplete(() => Engine.Tweens.Recycled.Scale(star.Transform, new Vector3(0.28f, 0.28f, 1f), 1f).SetEase(Ease.InOutSine));
    }
}

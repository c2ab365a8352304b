/*
 * Awards up to three stars as the score climbs and animates each one to its place. GiveStar
 * compares the score in Commondata with the scale and sets a flag, so a star is given once until
 * Reset clears the flags. Fly then launches a copy of the star's template along a curve, and the
 * manager lights the star's image only when the copy lands.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The three stars that fly into the score bar as the score passes a third, two thirds and the whole scale.</summary>
public sealed class starManager : Component
{
    public bool leftobj;
    public bool middleobj;
    public bool rightobj;
    public GameObject? LeftPos;
    public GameObject? MiddlePos;
    public GameObject? RightPos;
    public GameObject? starLeftMove;
    public GameObject? starMiddleMove;
    public GameObject? starRightMove;
    public AudioClip? mainscenegetstar;
    public AudioClip? moveToPoint;
    public BubbleManager? manager;

    public void Reset()
    {
        // Only the flags are cleared; images already lit and stars still in flight are left alone.
        leftobj = false;
        middleobj = false;
        rightobj = false;
    }

    /// <summary>At most one star per score change; a big jump awards the right star first.</summary>
    public void GiveStar()
    {
        // With a scale of 9000 the marks are 3000, 6000 and 9000. A jump from 0 to 9500 gives the
        // right star on this call, the middle on the next and the left on the one after, so
        // catching up takes further calls.
        float score = Commondata.current_Fraction;
        float scale = Commondata.max_Fraction;
        if (score >= scale && !rightobj)
        {
            rightobj = true;
            Fly(starRightMove, RightPos, 3);
        }
        else if (!middleobj && score >= scale * 2f / 3f)
        {
            middleobj = true;
            Fly(starMiddleMove, MiddlePos, 2);
        }
        else if (score >= scale / 3f && !leftobj)
        {
            leftobj = true;
            Fly(starLeftMove, LeftPos, 1);
        }
    }

    void Fly(GameObject? template, GameObject? targetPos, int tag)
    {
        // The manager is looked up on first need and then kept; if none is found the star still
        // flies, but without sound or a lit image.
        manager ??= Find("Controller")?.GetComponent<BubbleManager>();
        manager?.PlayEffect(mainscenegetstar);
        if (template is null || targetPos is null)
        {
            // With nothing to fly or nowhere to go, the image lights at once, so the award still
            // shows.
            manager?.setStarImage(tag, true);
            return;
        }
        var star = Instantiate(template, new Vector3(0, 60, -5));
        star.SetActive(true);
        star.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        var end = targetPos.transform.position;
        var start = star.transform.position;
        // The curve bends through a point 90 right of halfway and 60 above the higher end: from
        // (0, 60) to (200, 400) it passes (190, 460).
        var mid = new Vector3((start.X + end.X) / 2f + 90f, Math.Max(start.Y, end.Y) + 60f, -5);
        Engine.Tweens.Recycled.Path(star.transform, [mid, new Vector3(end.X, end.Y, -5)], 2f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                manager?.setStarImage(tag, true);
                manager?.PlayEffect(moveToPoint);
                Destroy(star);
            });
        // Growing to full size and shrinking to 0.28 take a second each, matching the two-second
        // path; change one duration and the other must follow.
        Engine.Tweens.Recycled.Scale(star.transform, Vector3.One, 1f).SetEase(Ease.InOutSine)
            .OnComplete(() => Engine.Tweens.Recycled.Scale(star.transform, new Vector3(0.28f, 0.28f, 1f), 1f).SetEase(Ease.InOutSine));
    }
}

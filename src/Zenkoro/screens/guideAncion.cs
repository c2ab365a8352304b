using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>Level 1's finger hint: it pulses over the board until the player touches the board (the touch zone).</summary>
public sealed class guideAncion : Component
{
    public GameObject? fingerTouch;
    public BubbleManager? manager;
    public Vector3 start1 = new(0.8f, 0.8f, 1f);
    public Vector3 end1 = new(1f, 1f, 1f);
    public float dl;
    public bool isSmall;

    /// <summary>The part of the screen that counts as touching the board (design units).</summary>
    public Rect touchZone = new(-240, -240, 480, 560);

    protected internal override void Update()
    {
        if (manager is not null && Engine.Input.rawTouchCount > 0)
        {
            var p = Engine.UI.ScreenToUI(Engine.Input.GetRawTouch(0, out _).position);
            if (touchZone.Contains(p.X, p.Y))
            {
                manager.isCanTouch = true;
            }
        }
        dl += Time.deltaTime;
        if (dl > 0.3f && fingerTouch is not null)
        {
            dl = 0;
            Engine.Tweens.Scale(fingerTouch.transform, isSmall ? end1 : start1, 0.3f).SetEase(Ease.InOutSine);
            isSmall = !isSmall;
        }
    }
}

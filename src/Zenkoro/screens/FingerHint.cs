using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Screens;

/// <summary>Level 1's finger hint: it pulses over the board until the player touches the board (the touch zone).</summary>
public sealed class FingerHint : Component
{
    public GameObject? Finger;
    public BubbleManager? Controller;
    public Vector3 SmallScale = new(0.8f, 0.8f, 1f);
    public Vector3 LargeScale = new(1f, 1f, 1f);
    public float SincePulse;
    public bool IsSmall;

    /// <summary>The part of the screen that counts as touching the board (design units).</summary>
    public Rect TouchZone = new(-240, -240, 480, 560);

    protected internal override void Update()
    {
        if (Controller is not null && Engine.Input.RawTouchCount > 0)
        {
            var p = Engine.UI.ScreenToUI(Engine.Input.GetRawTouch(0, out _).Position);
            if (TouchZone.Contains(p.X, p.Y))
            {
                Controller.FingerHintDismissable = true;
            }
        }
        SincePulse += Time.DeltaTime;
        if (SincePulse > 0.3f && Finger is not null)
        {
            SincePulse = 0;
            Engine.Tweens.Scale(Finger.Transform, IsSmall ? LargeScale : SmallScale, 0.3f).SetEase(Ease.InOutSine);
            IsSmall = !IsSmall;
        }
    }
}

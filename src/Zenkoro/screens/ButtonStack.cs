/*
 * Compares the set of active direct children with the last one laid out, after each frame's
 * updates, and repositions them only when it differs.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Lays out the shown children of its object in a centred row or column, so a hidden button leaves no gap.</summary>
public sealed class ButtonStack : Component
{
    public bool Vertical;
    public float Spacing = 120f;
    /// <summary>
    /// The mask uses bits 0 to 30 and is never negative, so -1 forces a layout.
    /// </summary>
    int _laidOut = -1;

    protected internal override void OnEnable() => _laidOut = -1;

    protected internal override void LateUpdate()
    {
        int shown = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                shown |= 1 << Math.Min(i, 30);
            }
        }
        if (shown != _laidOut)
        {
            _laidOut = shown;
            Layout();
        }
    }

    /// <summary>
    /// Spacing and Vertical are not in the mask, so changing them alone needs a direct call here.
    /// </summary>
    public void Layout()
    {
        var children = Transform.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                n++;
            }
        }
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var t = children[i];
            if (!t.GameObject.ActiveSelf)
            {
                continue;
            }
            // Three shown at spacing 120 get -120, 0 and 120; negated in a column, so the first is
            // on top.
            float offset = (k - ((n - 1) / 2f)) * Spacing;
            t.LocalPosition = Vertical ? new Vector3(0, -offset, 0) : new Vector3(offset, 0, 0);
            k++;
        }
    }
}

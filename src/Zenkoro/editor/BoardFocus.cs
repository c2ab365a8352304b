using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Editor;

/// <summary>
/// The board as a target of the keys' and the pad's focus: the ring sits on the cursor's cell,
/// the arrows move the cursor (past an edge the focus moves on to the buttons), and Enter, Space or
/// the pad's A put the chosen piece down there.
/// </summary>
public sealed class BoardFocus : Component, IFocusable
{
    public const int RingOrder = 10_000;

    public LevelEditor? Editor;

    public bool CanFocus => Editor is not null && Editor.Panels?.AnyOpen != true;

    public Rect FocusRect
    {
        get
        {
            if (Editor is null)
            {
                return default;
            }
            var cell = Editor.Session.Cursor;
            var c = BoardView.CellCentre(cell.Row, cell.Col, Editor.Session.FirstRow);
            var ui = Engine.UI.WorldToUI(new System.Numerics.Vector3(c, 0));
            return new Rect(ui.X - GameConstants.BubbleRadius, ui.Y - GameConstants.BubbleRadius, 2f * GameConstants.BubbleRadius, 2f * GameConstants.BubbleRadius);
        }
    }

    public int FocusOrder => 0;

    public FocusShape FocusShape => FocusShape.Round;

    public int FocusSortingOrder => RingOrder;

    public float FocusAlpha => 1f;

    public bool Navigate(NavDirection direction, bool fine) => Editor?.MoveCursor(direction) ?? false;

    public void Activate() => Editor?.PaintAt(Editor.Session.Cursor);
}

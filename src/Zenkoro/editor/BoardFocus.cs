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

    public LevelEditor? editor;

    public bool CanFocus => editor is not null && editor.panels?.AnyOpen != true;

    public Rect FocusRect
    {
        get
        {
            if (editor is null)
            {
                return default;
            }
            var cell = editor.Session.Cursor;
            var c = BoardView.CellCentre(cell.row, cell.col, editor.Session.FirstRow);
            var ui = Engine.UI.WorldToUI(new System.Numerics.Vector3(c, 0));
            return new Rect(ui.X - G.radius, ui.Y - G.radius, 2f * G.radius, 2f * G.radius);
        }
    }

    public int FocusOrder => 0;

    public FocusShape FocusShape => FocusShape.Round;

    public int FocusSortingOrder => RingOrder;

    public float FocusAlpha => 1f;

    public bool Navigate(NavDirection direction, bool fine) => editor?.MoveCursor(direction) ?? false;

    public void Activate() => editor?.PaintAt(editor.Session.Cursor);
}

using System.Collections;
using Zenkoro.Engine;

namespace Zenkoro.Play;

public sealed partial class BubbleManager
{
    // Steps over and ready for the next move or check.
    readonly Stack<BoardStep> _spareSteps = new();

    /// <summary>
    /// The board's move, or its check afterwards, as a sequence: a wait, then the step. Every shot
    /// runs both; as iterator methods each would make an iterator and a wait, so these are kept
    /// once over and handed out again. A step stopped before its end is simply left to the collector.
    /// </summary>
    sealed class BoardStep : IEnumerator
    {
        readonly WaitForSeconds _wait = new(0);
        BubbleManager? _board;
        bool _move;

        // 0 before the wait, 1 waiting, 2 over.
        int _state;

        public static BoardStep Start(BubbleManager board, bool move, float seconds)
        {
            var step = board._spareSteps.TryPop(out var spare) ? spare : new BoardStep();
            (step._board, step._move, step._state) = (board, move, 0);
            step._wait.Seconds = seconds;
            return step;
        }

        public object? Current => _state == 1 ? _wait : null;

        public bool MoveNext()
        {
            if (_state == 0)
            {
                _state = 1;
                if (_move)
                {
                    _board!.BoardSettled = false;
                }
                return true;
            }
            if (_state == 1)
            {
                _state = 2;
                var board = _board!;
                if (_move)
                {
                    board.MoveBoard();
                }
                else
                {
                    board.CheckAfterMove();
                }
                _board = null;
                board._spareSteps.Push(this);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}

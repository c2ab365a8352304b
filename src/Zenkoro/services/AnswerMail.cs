namespace Zenkoro.Services;

// Answers of a local network wait for the next frame, as a real network's callbacks arrive later
// than the request; an answer may post another, which then waits one more frame.
sealed class AnswerMail
{
    readonly List<Action> _mail = new();
    readonly List<Action> _delivering = new();

    public void Post(Action answer) => _mail.Add(answer);

    public void Deliver()
    {
        if (_mail.Count == 0)
        {
            return;
        }
        _delivering.AddRange(_mail);
        _mail.Clear();
        try
        {
            foreach (var answer in _delivering)
            {
                answer();
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }
}

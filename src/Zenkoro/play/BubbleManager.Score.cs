using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>The score: every point goes through <see cref="AddScore"/>.</summary>
public sealed partial class BubbleManager
{
    // The score labels are written once a frame, at its end, however many points it brought (a
    // burst of 40 adds points 41 times); the labels keep the number as characters until drawn.
    bool _scoreChanged;
    bool _winScoreChanged;

    public void AddScore(float points)
    {
        RunState.Score += points;
        ScoreBar?.Refresh();
        _scoreChanged = true;
        _winScoreChanged |= LevelIsOver;
        Stars?.GiveStar();
    }

    protected internal override void LateUpdate() => ShowScore();

    /// <summary>The score as the labels show it, when points came in this frame.</summary>
    void ShowScore()
    {
        if (!_scoreChanged)
        {
            return;
        }
        float score = RunState.Score;
        ScoreLabel?.SetNumber(score);
        if (_winScoreChanged)
        {
            WinScoreLabel?.SetNumber(score);
        }
        _scoreChanged = _winScoreChanged = false;
    }

    /// <summary>A catch pot's points (kept apart too, so the harness can report them).</summary>
    public void AddPotScore(float points)
    {
        PotScore += points;
        AddScore(points);
    }
}

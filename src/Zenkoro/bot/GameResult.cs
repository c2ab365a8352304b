namespace Zenkoro.Bot;

/// <summary>One game the bot played.</summary>
/// <param name="Decided">False when the game hit the bot's safety limits without a decision.</param>
/// <param name="Shots">Shots fired.</param>
/// <param name="GoalSeconds">Whole seconds the timed goal's clock counted when the game ended.</param>
/// <param name="Seconds">Simulated seconds from the first shot to the decision.</param>
public readonly record struct GameResult(bool Won, bool Decided, float Score, int Stars, int Shots, int GoalSeconds, float Seconds);

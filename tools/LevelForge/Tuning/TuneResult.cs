using Zenkoro.Bot;

namespace Zenkoro.Forge.Tuning;

/// <summary>The budget the tuner settled on, its batch, and every budget it tried (in order).</summary>
public sealed record TuneResult(TuneOutcome Outcome, int Budget, BatchStats Stats, IReadOnlyList<(int Budget, double WinRate)> Tried);

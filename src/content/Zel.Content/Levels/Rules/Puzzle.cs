namespace Zel.Content.Levels.Rules;

/// <summary>
/// The rules of one level, per zone index (entry 0 unused): the scores, the fixed colours (-1 for a free
/// zone), the mode's values, the painting they were derived from, and how many paintings the level accepts
/// (counted up to <see cref="PuzzleDesigner.CountLimit"/>).
/// </summary>
public sealed record Puzzle(int[] Scores, int[] Fixed, int[] Values, int[] Solution, int SolutionCount);

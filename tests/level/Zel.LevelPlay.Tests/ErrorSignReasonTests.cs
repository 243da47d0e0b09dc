/*
 * Checks how a failed level check becomes one error sign: GetErrorSignReason picks a single
 * reason, which then gives the message and the number of blinks.
 */
using Zel.Common;

namespace Zel.LevelPlay.Tests;

using LevelCheckResult = Zel.Level.Level.CheckResult;

public sealed class ErrorSignReasonTests
{
    /// <summary>
    /// The first four rows also set problems of lower rank, so a changed order of tests in
    /// GetErrorSignReason shows up here. BadTargetSumScore leads to BadSumScore, whereas
    /// BadColorSumScore leads to PaintLeft. A result with nothing set falls through to
    /// SomethingWrong.
    /// </summary>
    public static TheoryData<LevelCheckResult, ErrorSignReason> Results() => new()
    {
        { new LevelCheckResult { SameColoredNeigbourZones = [new IntPair(1, 2)], UncoloredZones = [3], BadOrder = true }, ErrorSignReason.SameColors },
        { new LevelCheckResult { UncoloredZones = [3], BadOrder = true, BadColorSumScore = [1] }, ErrorSignReason.NeedsPaint },
        { new LevelCheckResult { BadOrder = true, BadTargetSumScore = true, BadColorSumScore = [1] }, ErrorSignReason.BadOrder },
        { new LevelCheckResult { BadTargetSumScore = true, BadColorSumScore = [1] }, ErrorSignReason.BadSumScore },
        { new LevelCheckResult { BadColorSumScore = [2, 4] }, ErrorSignReason.PaintLeft },
        { new LevelCheckResult(), ErrorSignReason.SomethingWrong },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_sign_names_the_first_problem_by_priority(LevelCheckResult result, ErrorSignReason reason)
    {
        Assert.Equal(reason, ScoreToUIController.GetErrorSignReason(result));
    }

    [Theory]
    [InlineData(ErrorSignReason.SameColors, "same colors", 3)]
    [InlineData(ErrorSignReason.NeedsPaint, "needs paint", 5)]
    [InlineData(ErrorSignReason.BadOrder, "bad order of the \nremaining paints.\nequality is not allowed.", 7)]
    [InlineData(ErrorSignReason.BadSumScore, "bad sum score", 7)]
    [InlineData(ErrorSignReason.PaintLeft, "paint left", 5)]
    [InlineData(ErrorSignReason.SomethingWrong, "something still wrong", 5)]
    public void Each_problem_has_its_message_and_blink_count(ErrorSignReason reason, string message, int repeats)
    {
        // The text is compared exactly, including the space before the first line break of the
        // BadOrder message.
        Assert.Equal(message, ScoreToUIController.GetErrorSignMessage(reason));
        Assert.Equal(repeats, ScoreToUIController.GetErrorSignRepeatCount(reason));
    }
}

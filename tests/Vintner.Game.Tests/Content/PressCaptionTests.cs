using Vintner.Content.Levels.Bottling;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Levels.Bottling.PressCaption;

namespace Vintner.Game.Tests.Content;

/// <summary>The bottling step captions: one step per press and bottle state, and no two in a row that pull different ways.</summary>
public sealed class PressCaptionTests
{
    private const float High = 0.95f;
    private const float Caution = 0.78f;
    private const float InBand = 0.72f;

    /// <summary>Tutorial showing, press locked, bottle under the press, corked, press height: the step shown.</summary>
    public static TheoryData<bool, bool, bool, bool, float, Step> States => new()
    {
        { true, false, false, false, High, Step.Hidden },
        { false, true, true, false, InBand, Step.Hidden },
        { false, false, false, false, High, Step.Wait },
        { false, false, false, false, Caution, Step.RaiseFirst },
        { false, false, false, false, PressController.ApproachLimit, Step.RaiseFirst },
        { false, false, true, false, High, Step.Lower },
        { false, false, true, false, Caution, Step.Lower },
        { false, false, true, true, InBand, Step.Corked },
        { false, false, true, true, High, Step.Corked },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachPressAndBottleState_ShowsOneStep(bool tutorial, bool locked, bool under, bool corked, float press, Step expected)
    {
        var step = StepFor(tutorial, locked, under, corked, press);

        Assert.Equal(expected, step);
        Assert.Equal(step == Step.Hidden, Words(step).Length == 0);
    }

    /// <summary>
    /// Steps that follow each other within a second in play: the moment that changes the state, the step before and
    /// the step after. A step may ask the other way than the one before only when the one before named that moment.
    /// </summary>
    public static TheoryData<string, Step, Step> Transitions => new()
    {
        { "the first turn right starts the belt", Step.Hidden, Step.Wait },
        { "the first turn right goes on too far", Step.Wait, Step.RaiseFirst },
        { "raised back above the caution strip", Step.RaiseFirst, Step.Wait },
        { "a bottle stops under the press", Step.Wait, Step.Lower },
        { "the press reaches the band", Step.Lower, Step.Corked },
        { "the corked bottle rides on, the press still low", Step.Corked, Step.RaiseFirst },
        { "the corked bottle rides on, the press raised", Step.Corked, Step.Wait },
        { "the bottle breaks", Step.Lower, Step.Hidden },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void StepsInARow_NeverContradictEachOther(string moment, Step before, Step after)
    {
        var was = Asks(before);
        var now = Asks(after);
        bool turnsAround = was != Ask.Nothing && now != Ask.Nothing && was != now;

        bool named = (before, after) switch
        {
            (Step.Wait, Step.Lower) => Words(before).Contains("till a bottle stops", StringComparison.Ordinal),
            (Step.Lower, Step.Corked) => Words(after).StartsWith("Corked!", StringComparison.Ordinal),
            _ => false,
        };
        Assert.True(!turnsAround || named, $"When {moment}, \"{Words(before)}\" is followed by \"{Words(after)}\".");
    }

    [Fact]
    public void TheTutorial_AsksOnlyForTheNudgeThatStartsTheBelt_NotToLowerThePress()
    {
        using var host = new Vintner.Engine.Hosting.HeadlessHost([BottlingLevelScene.Create("Level 3", BottlingLevelData.Rounds[0])]);
        host.LoadScene("Level 3");
        host.Step();

        var words = SceneQuery.Find("Tutorial")!.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("Turn right", words);
        Assert.DoesNotContain(words, text => text.Contains("lower", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(Ask.Up, Asks(StepFor(false, false, false, false, High)));
    }
}

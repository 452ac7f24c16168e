/*
 * Checks how the render scale and the measuring switches are read: by the parser alone, from the
 * stored settings, and from the command line with a handler that only records what it gets. The
 * settings test replaces the shared Settings.Current, which Dispose puts right after each case.
 */
using Vintner.Engine.Storage;

namespace Vintner.Desktop.Tests;

public sealed class MeasuringOptionsTests : IDisposable
{
    /// <summary>
    /// Settings.Current is static, so without the reload a scale set here would still be in force
    /// for tests that run later.
    /// </summary>
    public void Dispose() => Settings.Reload();

    /// <summary>
    /// Both ends of the range count as valid. NaN is false in every comparison, so a check that
    /// only asks "below or above" would let it through. Refused text must still leave the scale at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("1", true, 1f)]
    [InlineData("0.25", true, 0.25f)]
    [InlineData("0.2", false, 1f)]
    [InlineData("1.5", false, 1f)]
    [InlineData("half", false, 1f)]
    [InlineData("NaN", false, 1f)]
    [InlineData("-Infinity", false, 1f)]
    [InlineData(null, false, 1f)]
    public void RenderScale_IsAFractionFromAQuarterToOne(string? text, bool valid, float scale)
    {
        Assert.Equal(valid, RenderScale.TryParse(text, out float parsed));
        Assert.Equal(scale, parsed);
    }

    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("3", 1f)]
    [InlineData("NaN", 1f)]
    public void RenderScale_FromTheSetting_FallsBackToFullResolution(string value, float expected)
    {
        // A bad stored value raises no error, unlike a bad option on the command line; the scale
        // is simply 1.
        Settings.Current = Settings.FromValues(new Dictionary<string, string> { [RenderScale.SettingKey] = value });

        Assert.Equal(expected, RenderScale.FromSettings());
    }

    [Fact]
    public void Bench_RunsUncapped_AndTheRenderScaleIsRead()
    {
        DesktopOptions? seen = null;
        int exit = CommandLine.Build(o => { seen = o; return 0; }).Parse(["--bench", "--render-scale", "0.5"]).Invoke();

        Assert.Equal(0, exit);
        Assert.True(seen!.Bench);
        // --uncapped was not passed, so --bench alone must switch it on.
        Assert.True(seen.Uncapped);
        Assert.Equal(0.5f, seen.RenderScale);
    }

    /// <summary>
    /// The value may follow a space or an equals sign, and its case does not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench" }, false)]
    [InlineData(new[] { "--bench", "all" }, true)]
    [InlineData(new[] { "--bench=ALL", "--frames", "50" }, true)]
    public void BenchAll_IsTheBenchOverEveryScene(string[] arguments, bool all)
    {
        DesktopOptions? seen = null;
        int exit = CommandLine.Build(o => { seen = o; return 0; }).Parse(arguments).Invoke();

        Assert.Equal(0, exit);
        Assert.True(seen!.Bench);
        Assert.True(seen.Uncapped);
        Assert.Equal(all, seen.BenchAll);
    }

    [Fact]
    public void NoRenderScale_LeavesItToTheSetting()
    {
        DesktopOptions? seen = null;
        CommandLine.Build(o => { seen = o; return 0; }).Parse(["--uncapped"]).Invoke();

        Assert.True(seen!.Uncapped);
        Assert.False(seen.Bench);
        // Null rather than 1, so that "not given" can be told from an explicit full scale.
        Assert.Null(seen.RenderScale);
    }

    /// <summary>
    /// The 2 is a number but out of range, and a scene name is no value for --bench.
    /// </summary>
    [Theory]
    [InlineData("--render-scale", "2", "--render-scale takes a number from 0.25 to 1")]
    [InlineData("--bench", "Shop", "--bench takes no value, or all")]
    public void ABadMeasuringOption_IsRejectedWithAMessage(string option, string value, string message)
    {
        bool ran = false;
        var writer = new StringWriter();
        int exit = CommandLine.Build(_ => { ran = true; return 0; })
            .Parse([option, value]).Invoke(new System.CommandLine.InvocationConfiguration { Error = writer, Output = writer });

        Assert.NotEqual(0, exit);
        Assert.False(ran);
        Assert.Contains(message, writer.ToString());
    }
}

using System.Numerics;
using Vintner.Desktop.Platform;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Scenes;

namespace Vintner.Desktop.Tests;

/// <summary>
/// Raw presses and releases from the X server reach the engine's input one per frame, in order: a burst of clicks
/// that falls within a single frame is every one of them, not one.
/// </summary>
public sealed class ButtonEdgesTests
{
    /// <summary>An input source fed as the window's would be: the raw edges that arrived before each frame.</summary>
    private sealed class RawSource(ButtonEdges edges, Func<bool> accept) : IInputSource
    {
        public Queue<bool[]> Arrivals { get; } = new();

        public void Sample()
        {
            if (Arrivals.TryDequeue(out var arrived))
                foreach (bool pressed in arrived)
                    edges.Add(pressed);
            edges.NextFrame(accept);
            PointerState.Apply(edges.Held, new Vector2(100f, 100f));
        }
    }

    /// <summary>Writes "D" for each pointer down and "U" for each pointer up the game's behaviours see.</summary>
    private sealed class PointerJournal : Behaviour
    {
        public string Seen = string.Empty;

        protected override void Update()
        {
            if (Input.GetPointerDown())
                Seen += "D";
            if (Input.GetPointerUp())
                Seen += "U";
        }
    }

    private static bool[] Clicks(int count)
    {
        var edges = new bool[count * 2];
        for (int i = 0; i < edges.Length; i++)
            edges[i] = i % 2 == 0;
        return edges;
    }

    private static (string Seen, int Frames) Play(Func<bool> accept, params bool[][] arrivalsPerFrame)
    {
        using var host = new HeadlessHost([SceneDefinition.Create("Input", _ => new SceneObject("Journal").AddComponent<PointerJournal>())]);
        host.LoadScene("Input");
        var source = new RawSource(new ButtonEdges(), accept);
        foreach (var arrived in arrivalsPerFrame)
            source.Arrivals.Enqueue(arrived);
        Input.Source = source;
        host.Step(arrivalsPerFrame.Length + 40);
        return (SceneQuery.FindFirst<PointerJournal>()!.Seen, arrivalsPerFrame.Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void ABurstOfClicksWithinOneFrame_IsEveryPressAndRelease_InOrder(int clicks)
    {
        var (seen, _) = Play(() => true, Clicks(clicks));

        Assert.Equal(string.Concat(Enumerable.Repeat("DU", clicks)), seen);
    }

    [Fact]
    public void AHeldPressAndItsLaterRelease_StayOnePressHeldUntilTheRelease()
    {
        var (seen, _) = Play(() => true, [true], [], [], [], [false], [true, false, true], [], [false]);

        Assert.Equal("DUDUDU", seen);
    }

    [Fact]
    public void APressThatIsNotTheGames_IsIgnoredWithItsRelease()
    {
        int asked = 0;
        var (seen, _) = Play(() => asked++ > 0, Clicks(3));

        Assert.Equal("DUDU", seen);
        Assert.Equal(3, asked);
    }
}

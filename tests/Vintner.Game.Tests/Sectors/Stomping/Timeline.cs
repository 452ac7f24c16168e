using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace Vintner.Game.Tests.Sectors.Stomping;

/// <summary>Steps a host and notes the game time at which each watched condition first holds.</summary>
internal sealed class Timeline(HeadlessHost host)
{
    private readonly List<(string Name, Func<bool> Condition)> _watches = [];
    private readonly Dictionary<string, float> _moments = [];

    public Timeline Watch(string name, Func<bool> condition)
    {
        _watches.Add((name, condition));
        return this;
    }

    /// <summary>Steps <paramref name="seconds"/> of game time from now; moments are measured from now.</summary>
    public Timeline Run(float seconds)
    {
        float start = Time.GameTime;
        while (Time.GameTime - start < seconds)
        {
            host.Step();
            foreach (var (name, condition) in _watches)
                if (!_moments.ContainsKey(name) && condition())
                    _moments[name] = Time.GameTime - start;
        }
        return this;
    }

    /// <summary>Fails unless <paramref name="name"/> happened within one frame after <paramref name="seconds"/>.</summary>
    public void AssertAt(string name, float seconds)
    {
        Assert.True(_moments.TryGetValue(name, out float at), $"\"{name}\" never happened.");
        Assert.True(at >= seconds - 1e-3f && at <= seconds + host.FrameDelta + 1e-3f, $"\"{name}\" at {at:0.000} s, expected {seconds} s.");
    }
}

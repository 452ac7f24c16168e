/*
 * Lets a test read back, in order, what was asked of the level manager; nothing is loaded, and the
 * state it reports stays fixed.
 */
using VelmorUtils.LevelManagement;
using Vintner.Engine.Assets;

namespace Vintner.Game.Tests;

/// <summary>A level manager stand-in that records which calls the controller made.</summary>
internal sealed class CountingExecuter : DataAsset, ILevelExecuter
{
    public List<string> Calls { get; } = [];

    public int CurrentLevel => 0;

    public bool IsAnyLevelLoading => false;

    /// <summary>
    /// The frame number lets a test check when the load was requested.
    /// </summary>
    public void LoadLevel() => Calls.Add($"LoadLevel at frame {Vintner.Engine.Loop.Time.FrameCount}");

    public void LoadNextLevel() => Calls.Add("LoadNextLevel");

    public void RestartLevel(bool isLevelFailed) => Calls.Add($"RestartLevel({isLevelFailed})");
}

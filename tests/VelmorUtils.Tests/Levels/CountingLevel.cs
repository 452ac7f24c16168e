using VelmorUtils.LevelManagement;

namespace VelmorUtils.Tests.Levels;

/// <summary>A level record that only counts how often it was brought into play.</summary>
internal sealed class CountingLevel : Level
{
    public int Initialized { get; private set; }

    public int Loads { get; private set; }

    public override void Initialize() => Initialized++;

    public override void LoadLevel() => Loads++;
}

/// <summary>The level manager core on its own, over <see cref="CountingLevel"/> records.</summary>
internal sealed class CountingLevelManager : LevelManagerSo<CountingLevel>
{
}

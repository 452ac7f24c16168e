namespace VelmorUtils.LevelManagement;

/// <summary>How the game drives a level manager: the current level, whether a change is under way, and the level changes.</summary>
public interface ILevelExecuter
{
    /// <summary>The current level's index.</summary>
    int CurrentLevel { get; }

    /// <summary>True while a level change is under way.</summary>
    bool IsAnyLevelLoading { get; }

    /// <summary>Brings the current level into play and announces its start.</summary>
    void LoadLevel();

    /// <summary>Advances to the next level (at random once all are done) and brings it into play.</summary>
    void LoadNextLevel();

    /// <summary>Plays the current level again, announcing a failure first when <paramref name="isLevelFailed"/>.</summary>
    void RestartLevel(bool isLevelFailed);
}

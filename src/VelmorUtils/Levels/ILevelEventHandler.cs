namespace VelmorUtils.LevelManagement;

/// <summary>Reports that the current level was won or lost; the manager turns them into level events.</summary>
public interface ILevelEventHandler
{
    void OnLevelCompleted();

    void OnLevelFailed();
}

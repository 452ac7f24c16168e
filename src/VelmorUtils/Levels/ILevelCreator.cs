namespace VelmorUtils.LevelManagement;

/// <summary>Marks a level manager.</summary>
public interface ILevelCreator
{
}

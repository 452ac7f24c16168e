using Vintner.Engine.Core;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// A level whose content is the child at <see cref="Level.index"/> of the game scene's object tagged
/// <see cref="ParentTag"/>. The parent is looked up again once its scene has been reloaded.
/// </summary>
public class SceneObjectLevel : Level
{
    /// <summary>The tag of the parent object whose children are the levels.</summary>
    public const string ParentTag = "VelmorUtils/Level";

    private SceneObject? _parentLevel;

    /// <summary>Finds the tagged parent (it may not exist yet).</summary>
    public override void Initialize() => _parentLevel = GetParentLevel();

    /// <summary>The first active object tagged "VelmorUtils/Level" in the open scenes, or none.</summary>
    public SceneObject? GetParentLevel() => SceneObject.FindWithTag(ParentTag);

    /// <summary>Activates the parent's child at this level's index, leaving the other children alone.</summary>
    /// <exception cref="InvalidOperationException">No tagged parent is open, or it has too few children.</exception>
    public override void LoadLevel()
    {
        if (!_parentLevel.IsAlive())
            _parentLevel = GetParentLevel();
        if (!_parentLevel.IsAlive())
            throw new InvalidOperationException($"{GetLevelName()} cannot load: no open object is tagged \"{ParentTag}\".");
        var children = _parentLevel.Transform;
        if (index < 0 || index >= children.ChildCount)
            throw new InvalidOperationException(
                $"{GetLevelName()} cannot load: \"{_parentLevel.Name}\" has {children.ChildCount} level objects, none at position {index}.");
        children.GetChild(index).SceneObject.SetActive(true);
    }
}

using System.Globalization;
using Vintner.Engine.Assets;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// A level record: a data asset in the resource folder "LevelSO" that knows its place in the level list and how
/// to bring its content into play. Every level event carries one.
/// </summary>
public abstract class Level : DataAsset
{
    /// <summary>The level's position in the level list, from 0; also its key in the level manager.</summary>
    public int index;

    /// <summary>Free text describing the level's content; reported with the level's analytics events.</summary>
    public string sectionDescription = string.Empty;

    /// <summary>The level's number counted from 1.</summary>
    public int UIIndex => index + 1;

    /// <summary>Called by the level manager each time it loads its records.</summary>
    public abstract void Initialize();

    /// <summary>Brings the level's content into play.</summary>
    public abstract void LoadLevel();

    /// <summary>Takes the level's content out of play; nothing by default.</summary>
    public virtual void UnLoadLevel() { }

    /// <summary>"Level " followed by the level's number (index 0 is "Level 1").</summary>
    public virtual string GetLevelName() => "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);
}

namespace VelmorUtils.SaveUtils;

/// <summary>The folder a save lives in. Erasable folders are always cleared by <see cref="SaveSystem.DeleteAllData"/>.</summary>
public enum SavePathType
{
    /// <summary>The persistent data folder plus the product name (<see cref="SaveSystem.PersistentPath"/>).</summary>
    Game_Erasable = 0,

    /// <summary>The persistent data folder, "Nonerasable", then the product name (<see cref="SaveSystem.PersistentNonerasablePath"/>).</summary>
    Game_Nonerasable = 1,

    /// <summary>The application's own data folder plus "VelmorUtils/Saves/" (<see cref="SaveSystem.AssetPath"/>).</summary>
    Editor_Erasable = 2,

    /// <summary>Inside the editor folder: "VelmorUtils/Saves/Nonerasable/" (<see cref="SaveSystem.AssetPathNonerasablePath"/>).</summary>
    Editor_Nonerasable = 3,
}

/*
 * Checks how AppPaths picks the persistent data folder: an explicit path wins over
 * VINTNER_DATA_DIR, which wins over XDG_DATA_HOME. Environment variables and the chosen path
 * belong to the whole process, so the class saves the variables when built and puts everything
 * back in Dispose.
 */
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Storage;

public sealed class AppPathsTests : IDisposable
{
    /// <summary>
    /// Read before a test changes anything. Null means the variable was not set, and writing null
    /// back removes it again.
    /// </summary>
    private readonly string? _dataDir = Environment.GetEnvironmentVariable("VINTNER_DATA_DIR");
    private readonly string? _xdgData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string _root = Directory.CreateTempSubdirectory("vintner-paths-").FullName;

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("VINTNER_DATA_DIR", _dataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdgData);
        // Drops the path chosen by the test, which lies in the folder deleted next.
        AppPaths.SetPersistentDataPath(null);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void PersistentDataFolder_IsTheXdgDataFolderPlusTheProductName_CreatedOnFirstUse()
    {
        Environment.SetEnvironmentVariable("VINTNER_DATA_DIR", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _root);
        // Null clears an earlier choice, so the next read looks at the variables set above.
        AppPaths.SetPersistentDataPath(null);

        var folder = AppPaths.PersistentDataPath;

        Assert.Equal(Path.Combine(_root, "Vintner"), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal("Vintner", AppPaths.ProductName);
    }

    [Fact]
    public void DataDirVariable_OverridesTheXdgFolder()
    {
        var chosen = Path.Combine(_root, "chosen");
        Environment.SetEnvironmentVariable("VINTNER_DATA_DIR", chosen);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_root, "xdg"));
        AppPaths.SetPersistentDataPath(null);

        // This folder is used as given, without the product name that is added to the XDG folder.
        Assert.Equal(chosen, AppPaths.PersistentDataPath);
    }

    [Fact]
    public void ExplicitFolder_OverridesBoth_AndIsCreatedOnFirstUse()
    {
        Environment.SetEnvironmentVariable("VINTNER_DATA_DIR", Path.Combine(_root, "chosen"));
        var explicitFolder = Path.Combine(_root, "explicit", "data");

        AppPaths.SetPersistentDataPath(explicitFolder);

        Assert.Equal(explicitFolder, AppPaths.PersistentDataPath);
        Assert.True(Directory.Exists(explicitFolder));
    }

    [Fact]
    public void ApplicationDataFolder_IsWhereTheApplicationRuns()
    {
        Assert.True(Directory.Exists(AppPaths.DataPath));
        Assert.True(File.Exists(Path.Combine(AppPaths.DataPath, "Vintner.Engine.dll")));
    }
}

using System.Text.Json;

namespace Vintner.Desktop.Tests;

public sealed class RuntimeConfigTests
{
    /// <summary>
    /// Dynamic methods (the JSON serializer's compiled accessors) crashed the Windows build in the finalizer when
    /// freed, and culture data would tie the packages to the system's libicu; the game needs neither.
    /// </summary>
    [Theory]
    [InlineData("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", false)]
    [InlineData("System.Globalization.Invariant", true)]
    public void TheGamesRuntimeSettings_TurnOffCodeGenerationAndCultureData(string name, bool value)
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Vintner.runtimeconfig.json")));

        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.Equal(value, properties.GetProperty(name).GetBoolean());
    }
}

namespace Vintner.Desktop.Tests;

/// <summary>A table of window cases; skipped like <see cref="WindowFactAttribute"/> without a virtual X server.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
}

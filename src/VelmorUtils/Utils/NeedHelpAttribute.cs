namespace VelmorUtils.Utils;

/// <summary>Marks code with a description of an open problem, for readers and tools; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true, Inherited = false)]
public sealed class NeedHelpAttribute(string problem) : Attribute
{
    /// <summary>What the problem is.</summary>
    public string Problem { get; } = problem;
}

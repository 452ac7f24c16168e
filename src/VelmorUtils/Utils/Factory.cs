namespace VelmorUtils.Utils;

/// <summary>Makes plain pool members with their parameterless constructor.</summary>
public sealed class Factory<T> : IFactory<T> where T : new()
{
    public T Create() => new();
}

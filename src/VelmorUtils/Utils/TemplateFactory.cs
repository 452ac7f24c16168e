using System.Globalization;
using Vintner.Engine.Assets;

namespace VelmorUtils.Utils;

/// <summary>
/// Makes pool members by copying a <see cref="Template"/>: each copy is named with a prefix and a running number
/// and starts inactive, so the user activates a member when it allocates it.
/// </summary>
public sealed class TemplateFactory<T> : IFactory<T> where T : class
{
    internal readonly Template template;
    internal readonly string name;
    internal int index;

    /// <summary>Copies are named after the template.</summary>
    public TemplateFactory(Template template) : this(template, template?.Name!) { }

    public TemplateFactory(Template template, string name)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(name);
        this.template = template;
        this.name = name;
    }

    /// <summary>
    /// The T of a new, inactive copy of the template; none when the template carries no T (the copy still
    /// exists, inactive, and the number still advances).
    /// </summary>
    public T? Create()
    {
        var copy = template.Instantiate();
        copy.Name = name + index.ToString(CultureInfo.InvariantCulture);
        var component = copy.GetComponent<T>();
        index++;
        copy.SetActive(false);
        return component;
    }

    T IFactory<T>.Create() =>
        Create() ?? throw new InvalidOperationException($"Template \"{template.Name}\" has no {typeof(T).Name} to hand out.");
}

namespace Torvel.Core.Di;

/// <summary>Marks a non-public instance field to be filled by <see cref="Container.BuildUp(Type, object)"/>.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class DependencyAttribute : Attribute
{
    public DependencyAttribute()
    {
    }

    public DependencyAttribute(string? name) => Name = name;

    /// <summary>The registration name to resolve; none for the unnamed registration.</summary>
    public string? Name { get; set; }
}

namespace Torvel.Engine;

/// <summary>Builds a template: the root object and its children.</summary>
public sealed class TemplateBuilder
{
    internal TemplateBuilder(ObjectBuilder root) => Root = root;

    /// <summary>The template's root object.</summary>
    public ObjectBuilder Root { get; }
}

using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Torvel.Core.Generators;

/// <summary>Where a declaration stands, kept as plain values so a model holding it compares by value.</summary>
internal sealed record SourceSpot(string Path, TextSpan Span, LinePositionSpan Lines)
{
    public static SourceSpot? Of(Location? location) =>
        location is { IsInSource: true } ? new(location.SourceTree!.FilePath, location.SourceSpan, location.GetLineSpan().Span) : null;

    public Location ToLocation() => Location.Create(Path, Span, Lines);
}

/// <summary>One public field of a command record: its name, its type as written in generated code, and whether it may hold null.</summary>
internal sealed record RecordField(string Name, string Type, bool MayBeNull);

/// <summary>A command record: a wire record whose name is a module name, an underscore and a method name.</summary>
internal sealed record CommandRecord(string Name, string FullType, EquatableArray<RecordField> Fields, SourceSpot? Spot)
{
    public int Underscore => Name.IndexOf('_');

    public bool HasOneUnderscore => Underscore > 0 && Underscore < Name.Length - 1 && Name.IndexOf('_', Underscore + 1) < 0;

    public string ModuleName => Name.Substring(0, Underscore);

    public string MethodName => Name.Substring(Underscore + 1);
}

/// <summary>A parameter of a module method and whether it refuses null (a field that may hold null is then passed as not null).</summary>
internal sealed record MethodParameter(string Name, bool RefusesNull);

/// <summary>A method of a module class or of one of its bases.</summary>
/// <remarks><see cref="ResultType"/> is written without nullable marks (it goes into a <c>typeof</c>); null for none.</remarks>
internal sealed record ModuleMethod(string Name, bool IsPublic, EquatableArray<MethodParameter> Parameters, string? ResultType);

/// <summary>A module class (a class of the shared logic's module interface), with the methods it declares and inherits.</summary>
internal sealed record ModuleClass(string Name, string FullType, EquatableArray<ModuleMethod> Methods);

/// <summary>What a generated wrapper needs of one dispatched command, read back from the shared logic's assembly.</summary>
internal sealed record WrapperCommand(string RecordName, string RecordType, EquatableArray<RecordField> Fields, string? ResultType)
{
    public string Holder => RecordName.Substring(0, RecordName.IndexOf('_'));

    public string Method => RecordName.Substring(RecordName.IndexOf('_') + 1);
}

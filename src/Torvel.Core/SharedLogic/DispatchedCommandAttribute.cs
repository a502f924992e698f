namespace Torvel.Core.SharedLogic;

/// <summary>
/// Lists one dispatched command of this assembly with its module method's result type (<c>void</c> for none). Written
/// by the build beside the dispatch rows; the client's build reads it to write the command wrappers.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class DispatchedCommandAttribute(Type record, Type result) : Attribute
{
    public Type Record { get; } = record;

    public Type Result { get; } = result;
}

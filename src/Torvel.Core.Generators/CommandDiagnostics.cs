/*
 * Defines the error descriptors for command records that do not match a module, a method or a
 * parameter. Their messages share one argument order: {0} record, {1} module, {2} method, {3}
 * field, so a change to the numbering in one must suit the arguments passed when it is reported.
 */
using Microsoft.CodeAnalysis;

namespace Torvel.Core.Generators;

/// <summary>The build errors of the command plumbing: each names the record at fault.</summary>
internal static class CommandDiagnostics
{
    private const string Category = "Commands";

    public static readonly DiagnosticDescriptor NoModule = new(
        "TVG001",
        "Command record names no module",
        "Command record '{0}' names module '{1}', but no module class has that name (a command record is named <Module>_<Method>)",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The text uses {2} before {1}; arguments are still given as record, module, method.
    /// </summary>
    public static readonly DiagnosticDescriptor NoMethod = new(
        "TVG002",
        "Command record names no module method",
        "Command record '{0}' names method '{2}', but module '{1}' has no method of that name",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NoField = new(
        "TVG003",
        "Command record lacks a field for a parameter",
        "Command record '{0}' has no field '{3}' for the parameter of that name of {1}.{2}",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}

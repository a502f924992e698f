using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Torvel.Core.Wire;

/// <summary>Registers the hand-written formatters of the protocol, report and value records when the assembly loads.</summary>
internal static class ProtocolFormatters
{
    // Registration must precede the first resolution of these types, which any serializer call may trigger.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Formatters must be in place before any record is resolved.")]
    internal static void Register()
    {
        WireResolver.Register(new WireReservedFormatter());
        WireResolver.Register(MadIdFormatter.Instance);
        WireResolver.Register(new BaseReportRequestFormatter());
    }
}

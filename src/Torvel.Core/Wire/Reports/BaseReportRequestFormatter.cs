/*
 * Wraps a report record in a two-element array whose first element tells the reader which record
 * type follows. Serialize picks the number from the value's exact runtime type, Deserialize
 * switches on that number, and both hand the body to the formatter that the options' resolver
 * gives for the concrete type. The numbers in the two methods must stay in step, or a report is
 * read back as the wrong record.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>
/// Writes a <see cref="BaseReportRequest"/> as the union [case, record]: case 0 <see cref="PlayerReportData"/>,
/// case 1 <see cref="RegisterNewSession"/>. Null or any other type is nil; an unknown case reads as null.
/// </summary>
public sealed class BaseReportRequestFormatter : IMessagePackFormatter<BaseReportRequest?>
{
    private const string InvalidUnion = "Invalid Union data was detected. Type:global::ReportPlayersProtocol.BaseReportRequest";

    public void Serialize(ref MessagePackWriter writer, BaseReportRequest? value, MessagePackSerializerOptions options)
    {
        if (value?.GetType() == typeof(PlayerReportData))
        {
            writer.WriteArrayHeader(2);
            writer.Write(0);
            options.Resolver.GetFormatterWithVerify<PlayerReportData>().Serialize(ref writer, (PlayerReportData)value, options);
        }
        else if (value?.GetType() == typeof(RegisterNewSession))
        {
            writer.WriteArrayHeader(2);
            writer.Write(1);
            options.Resolver.GetFormatterWithVerify<RegisterNewSession>().Serialize(ref writer, (RegisterNewSession)value, options);
        }
        else
        {
            writer.WriteNil();
        }
    }

    public BaseReportRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        if (reader.ReadArrayHeader() != 2)
        {
            throw new MessagePackSerializationException(InvalidUnion);
        }

        // DepthStep counts one nesting level and throws past the configured limit; it stands
        // before the try so that the finally block only undoes a step that was taken.
        options.Security.DepthStep(ref reader);
        try
        {
            switch (reader.ReadInt32())
            {
                case 0:
                    return options.Resolver.GetFormatterWithVerify<PlayerReportData>().Deserialize(ref reader, options);
                case 1:
                    return options.Resolver.GetFormatterWithVerify<RegisterNewSession>().Deserialize(ref reader, options);
                default:
                    // The body of an unknown case is still consumed, so the reader ends up after
                    // the whole union and the next value is read from the right place.
                    reader.Skip();
                    return null;
            }
        }
        finally
        {
            reader.Depth--;
        }
    }
}

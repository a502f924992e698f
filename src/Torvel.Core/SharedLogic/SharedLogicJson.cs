/*
 * Turns a value into JSON text through one of two shared option sets that differ only in
 * indentation.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvel.Core.SharedLogic;

/// <summary>JSON for diagnostics only: records by their fields, byte strings as Base64; nothing reads it back.</summary>
internal static class SharedLogicJson
{
    public static readonly JsonSerializerOptions Compact = Make(indented: false);

    public static readonly JsonSerializerOptions Indented = Make(indented: true);

    /// <summary>
    /// Wire records keep their data in public fields, which the serializer skips unless
    /// IncludeFields is set. A reference back to an enclosing object comes out as null instead of
    /// throwing.
    /// </summary>
    private static JsonSerializerOptions Make(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
    };

    public static string Write(object? value, Type type, JsonSerializerOptions options) => JsonSerializer.Serialize(value, type, options);
}

using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>A module refusing a command with a backend result code.</summary>
public class ResponseCodeException : Exception
{
    public ResponseCodeException(ResponseCode responseCode, string? text)
        : base(text) => (ResponseCode, Text) = (responseCode, text);

    public ResponseCode ResponseCode { get; }

    public string? Text { get; }
}

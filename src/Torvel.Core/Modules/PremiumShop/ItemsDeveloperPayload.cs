using System.Text.Json;

namespace Torvel.Core.Modules.PremiumShop;

/// <summary>The contents of a bundle bought in the store, attached to the purchase as JSON text.</summary>
public sealed class ItemsDeveloperPayload
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    /// <summary>Product ids whose rows are granted, in order.</summary>
    public List<string>? itemSkues = [];

    /// <summary>Chest ids opened after the products, in order.</summary>
    public List<string>? chests = [];

    /// <summary>The JSON text with the two members.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, s_options);

    /// <summary>Reads a payload; text that is not such an object fails.</summary>
    public static ItemsDeveloperPayload Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonSerializer.Deserialize<ItemsDeveloperPayload>(text, s_options)
            ?? throw new JsonException("The bundle payload is not an object.");
    }
}

namespace Torvel.Platform.Store;

/// <summary>A real-money product as the store knows it.</summary>
public sealed record StoreProduct(string Id, bool Available, string LocalizedPrice);

/// <summary>The outcome of a purchase.</summary>
public sealed record PurchaseResult(string ProductId, bool Success, string? Error, string? Receipt);

/// <summary>The platform's store of real-money products.</summary>
public interface IStore
{
    /// <summary>The text a failed purchase reports when the store cannot sell at all.</summary>
    public const string NotAvailable = "not available";

    /// <summary>The products made known by <see cref="Initialize"/>.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Makes the products known; the callback reports whether the store is usable.</summary>
    void Initialize(IEnumerable<string> productIds, Action<bool> callback);

    /// <summary>Buys a product; the callback runs once with the outcome.</summary>
    void Buy(string productId, Action<PurchaseResult> callback);
}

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

/// <summary>The desktop sells nothing: every product is listed as not available and every purchase fails.</summary>
public sealed class DesktopStore : IStore
{
    private readonly List<StoreProduct> _products = [];

    /// <inheritdoc />
    public IReadOnlyList<StoreProduct> Products => _products;

    /// <inheritdoc />
    public void Initialize(IEnumerable<string> productIds, Action<bool> callback)
    {
        _products.Clear();
        foreach (var id in productIds)
        {
            _products.Add(new StoreProduct(id, false, ""));
        }

        callback(false);
    }

    /// <inheritdoc />
    public void Buy(string productId, Action<PurchaseResult> callback) =>
        callback(new PurchaseResult(productId, false, IStore.NotAvailable, null));
}

/// <summary>A store for tests: every product available, purchases take the queued outcomes (failure when none is queued).</summary>
public sealed class ScriptedStore : IStore
{
    private readonly List<StoreProduct> _products = [];
    private readonly Queue<bool> _outcomes = new();

    /// <inheritdoc />
    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Purchases asked for, in order.</summary>
    public List<string> Purchases { get; } = [];

    /// <summary>Queues the outcome of the next purchase.</summary>
    public void EnqueueOutcome(bool success) => _outcomes.Enqueue(success);

    /// <inheritdoc />
    public void Initialize(IEnumerable<string> productIds, Action<bool> callback)
    {
        _products.Clear();
        foreach (var id in productIds)
        {
            _products.Add(new StoreProduct(id, true, "0.99"));
        }

        callback(true);
    }

    /// <inheritdoc />
    public void Buy(string productId, Action<PurchaseResult> callback)
    {
        Purchases.Add(productId);
        var known = _products.Exists(p => string.Equals(p.Id, productId, StringComparison.Ordinal));
        var ok = known && _outcomes.TryDequeue(out var outcome) && outcome;
        callback(ok
            ? new PurchaseResult(productId, true, null, "receipt-" + productId)
            : new PurchaseResult(productId, false, known ? "purchase failed" : "unknown product", null));
    }
}

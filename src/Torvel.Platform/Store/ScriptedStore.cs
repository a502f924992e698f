namespace Torvel.Platform.Store;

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

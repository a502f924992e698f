namespace Torvel.Platform.Store;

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

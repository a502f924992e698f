/*
 * Drives two stores through the same Initialize and Buy calls: the desktop one lists the products
 * it was given but sells none, and the scripted one answers from queued outcomes. The asserts read
 * callback results straight after each call, so both stores have to call back before returning.
 */
using Torvel.Platform.Store;

namespace Torvel.Platform.Tests.Store;

public sealed class StoreTests
{
    [Fact]
    public void DesktopListsProductsAsNotAvailableAndFailsPurchases()
    {
        var store = new DesktopStore();
        bool? usable = null;
        store.Initialize(["gold_100", "premium_30"], ok => usable = ok);
        PurchaseResult? result = null;
        store.Buy("gold_100", r => result = r);

        Assert.False(usable);
        Assert.All(store.Products, p => Assert.False(p.Available));
        Assert.Equal(2, store.Products.Count);
        Assert.False(result!.Success);
        Assert.Equal("not available", result.Error);
    }

    [Fact]
    public void ScriptedTakesQueuedOutcomesAndRefusesUnknownProducts()
    {
        var store = new ScriptedStore();
        store.Initialize(["gold_100"], _ => { });
        store.EnqueueOutcome(true);
        var results = new List<PurchaseResult>();
        store.Buy("gold_100", results.Add);
        // The one queued outcome went to the purchase above, so this one meets an empty queue and
        // has to fail.
        store.Buy("gold_100", results.Add);
        store.Buy("nope", results.Add);
        Assert.Equal([true, false, false], results.Select(r => r.Success));
        Assert.Equal("unknown product", results[2].Error);
    }
}

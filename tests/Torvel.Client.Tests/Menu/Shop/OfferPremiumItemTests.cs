using Torvel.Client.Menu.Shop;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>Premium time on a reward row: whole days from a day on, else hours rounded up.</summary>
public sealed class OfferPremiumItemTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public OfferPremiumItemTests() => _scope = _host.Enter();

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(86400, "1 d")]
    [InlineData(172799, "1 d")]
    [InlineData(604800, "7 d")]
    [InlineData(86399, "24 h")]
    [InlineData(3601, "2 h")]
    [InlineData(3600, "1 h")]
    [InlineData(60, "1 h")]
    public void TheTimeReadsInDaysOrHours(float seconds, string shown) => Assert.Equal(shown, OfferPremiumItem.FormatTime(seconds));
}

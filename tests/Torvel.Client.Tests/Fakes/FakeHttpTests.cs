/*
 * Puts five exchanges into different states and checks that disposal names just the two still
 * pending, in the order they were posted. After LeaveInFlight those two no longer count, so a
 * second Dispose on the same transport passes.
 */
namespace Torvel.Client.Tests.Fakes;

public sealed class FakeHttpTests
{
    [Fact]
    public void DisposingFailsNamingEveryExchangeLeftUnansweredUnlessTheTestSaysSo()
    {
        var http = new FakeHttp();
        ((FakeExchange)http.Post("http://backend/api/answered", [])).Answer([1]);
        ((FakeExchange)http.Post("http://backend/api/broken", [])).Break(new HttpRequestException("refused"));
        http.Get("http://backend/api/aborted").Abort();
        http.Post("http://backend/api/forgotten", []);
        http.Get("http://backend/api/also-forgotten");

        var failure = Assert.Throws<InvalidOperationException>(http.Dispose);
        Assert.Equal("Exchanges nobody answered: http://backend/api/forgotten, http://backend/api/also-forgotten", failure.Message);

        http.LeaveInFlight();
        http.Dispose();
    }
}

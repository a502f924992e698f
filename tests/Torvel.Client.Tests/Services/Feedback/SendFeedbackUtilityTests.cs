/*
 * Checks the support mail that SendFeedbackUtility builds as a mailto address and hands to the URL
 * opener. The host supplies fixed product and device values, and the container supplies the
 * config, the opener and the games service. The utility keeps one static instance, so it is reset
 * before and after each test. The player id provider is registered by one test alone, which lets
 * the other cover its absence.
 */
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Feedback;
using Torvel.Core.Di;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Urls;

namespace Torvel.Client.Tests.Services.Feedback;

public sealed class SendFeedbackUtilityTests : IDisposable
{
    /// <summary>
    /// The ampersand, slash, hash and spaces would break the address if they were left unencoded.
    /// </summary>
    private readonly TestHost _host = TestHost.Create(o => o.Platform = p =>
    {
        p.productName = "Torvel & Co";
        p.version = "1.10.107";
        p.deviceModel = "Desk/top #1";
    });

    private readonly ScriptedUrlOpener _urls = new();
    private readonly TorvelConfig _config = new() { SupportEmail = "help@torvel.invalid" };

    private sealed class FixedPlayer : IPlayerIdProvider
    {
        public Guid PlayerId { get; } = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    }

    public SendFeedbackUtilityTests()
    {
        SendFeedbackUtility.ResetInstance();
        ContainerHolder.Container
            .RegisterInstance<Torvel.Client.App.Config.Config>(_config)
            .RegisterInstance<IUrlOpener>(_urls)
            .RegisterInstance<IGamesServices>(new ScriptedGamesServices());
    }

    public void Dispose()
    {
        SendFeedbackUtility.ResetInstance();
        _host.Dispose();
    }

    [Fact]
    public void TheMailIsOneAllowedAddressWithEncodedValuesAndLiteralLineBreaks()
    {
        ContainerHolder.Container.RegisterInstance<IPlayerIdProvider>(new FixedPlayer());
        SendFeedbackUtility.SendFeedback();
        var url = Assert.Single(_urls.Opened);

        Assert.StartsWith("mailto:help@torvel.invalid?subject=support%20request%20for%20Torvel%20%26%20Co&body=", url, StringComparison.Ordinal);
        Assert.True(UrlPolicy.IsAllowed(url));
        // The 6 is the length of "&body=", so the slice starts at the first character of the body.
        var body = url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..];
        Assert.StartsWith("%0D%0A%0D%0A%0D%0A%0D%0A%0D%0A------DO%20NOT%20DELETE------%0D%0AUTC%20Time%3A%20", body, StringComparison.Ordinal);
        // The product name contains an ampersand; unencoded, it would end the body and begin
        // another mail field.
        Assert.DoesNotContain('&', body);
        Assert.DoesNotContain('\r', url);
        Assert.DoesNotContain('\n', url);

        var lines = body.Split("%0D%0A");
        // The body opens with five line breaks, so parts 0 to 4 are empty, 5 is the marker line
        // and 6 the time. The fixed values therefore start at 7.
        Assert.Equal(["Product%3A%20Torvel%20%26%20Co", "Version%3A%201.10.107", "Player%20id%3A%200f8fad5b-d9cb-469f-a165-70867728950e", "Device%3A%20Desk%2Ftop%20%231"], lines[7..11]);
        Assert.StartsWith("OS%3A%20", lines[11], StringComparison.Ordinal);
        Assert.Equal("DeviceID%3A%20test-device", lines[12]);
        Assert.Equal("Social.localUser.authenticated%3A%20False", lines[13]);
        // The body ends with a line break, which leaves an empty last part.
        Assert.Equal("", lines[^1]);
    }

    [Fact]
    public void WithoutAnAddressOrAPlayerIdTheRestStaysAndTheInstanceIsShared()
    {
        // An empty address still opens a mail, with nothing between "mailto:" and the question
        // mark.
        _config.SupportEmail = "";
        var first = SendFeedbackUtility.Instance;
        first.SendFeedbackInternal();
        Assert.Same(first, SendFeedbackUtility.Instance);
        var url = Assert.Single(_urls.Opened);
        Assert.StartsWith("mailto:?subject=support%20request%20for%20", url, StringComparison.Ordinal);
        Assert.DoesNotContain("Player%20id", url, StringComparison.Ordinal);
        // Version is followed directly by Device: without a provider the player line is left out
        // whole, not written with an empty value.
        Assert.Contains("Version%3A%201.10.107%0D%0ADevice%3A%20", url, StringComparison.Ordinal);
    }
}

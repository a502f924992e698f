/*
 * Checks how the version texts are joined from the platform's values, and that VersionLabel keeps
 * its text until Reset.
 */
using Torvel.Client.App.Startup;

namespace Torvel.Client.Tests.App.Startup;

public sealed class VersionLabelTests
{
    [Fact]
    public void VersionTextsJoinTheApplicationFacts()
    {
        using var host = TestHost.Create(o => o.Platform = p =>
        {
            p.version = "1.2";
            p.identifier = "a.b";
            p.buildNumber = "77";
        });
        // The text is cached statically, so one left by another test must go first.
        VersionLabel.Reset();
        Assert.Equal("1.2a.b", AppInfo.VersionAndIdentifier);
        Assert.Equal("v. 1.2.77", VersionLabel.Text);
        host.World.Platform.version = "9.9";
        Assert.Equal("v. 1.2.77", VersionLabel.Text);
        VersionLabel.Reset();
    }
}

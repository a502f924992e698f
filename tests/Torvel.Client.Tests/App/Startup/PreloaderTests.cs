using Torvel.Client.App.Loading;
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Tests.Net.Backend;
using Torvel.Engine;

namespace Torvel.Client.Tests.App.Startup;

[Collection(LogSinkCollection.Name)]
public sealed class PreloaderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void FirstRunAsksOnceThenTrainsAndTheSecondRunGoesToTheMenu()
    {
        using (var boot = new BootHarness(_dir))
        {
            boot.Start();
            boot.Host.RunUntil(() => boot.Popup() is not null, 300, "the agreement popup; log: " + string.Join(" | ", boot.Host.Log.Entries.TakeLast(8)));
            using (boot.Host.Enter())
            {
                Assert.NotNull(LoadingScreen.instance!.view);
                Assert.Contains(AnalyticsEvents.ShowGdpr, boot.Events);
            }

            // The routine waits for the answer: nothing loads meanwhile.
            boot.Host.RunFrames(120);
            Assert.Equal(BootContent.PreloaderSceneName, boot.ActiveScene);
            using (boot.Host.Enter())
            {
                boot.Popup()!.AcceptClick();
            }

            boot.RunUntilScene(BootContent.TrainingSceneName);
            using (boot.Host.Enter())
            {
                Assert.True(Preloader.isFirstEnter);
                Assert.Equal(1, SyncedPrefs.GetInt(Preloader.TrainingCompletedKey));
                Assert.Equal(1, LocalPrefs.GetInt(AgreementPopup.agreed_key));
                Assert.Equal(1, boot.Login.InitCalls);
                Assert.Contains(AnalyticsEvents.AcceptGdpr, boot.Events);
            }
        }

        using (var again = new BootHarness(_dir))
        {
            again.Start();
            again.RunUntilScene(BootContent.MenuSceneName);
            using (again.Host.Enter())
            {
                Assert.False(Preloader.isFirstEnter);
                Assert.Null(again.Popup());
                Assert.DoesNotContain(AnalyticsEvents.ShowGdpr, again.Events);
                Assert.DoesNotContain(AnalyticsEvents.AcceptGdpr, again.Events);
            }
        }
    }
}

/*
 * Boots the whole game four times over one profile directory and checks on each start that the
 * aircraft strip, its selector and the customizer agree with the plane that the shared logic holds
 * as equipped. Each pass ends by browsing to another aircraft and then to the cannons, so the next
 * start follows a run that quit with something else selected. The passes depend on each other
 * through that directory, which outlives each harness and goes only when the test is disposed.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Torvel.Client.Tests.App.Startup;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The game started again and again on one profile: the hangar opens on the equipped aircraft every time.</summary>
public sealed class HangarRestartTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each run its own profile, so the first start never meets state left
    /// by an earlier run.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-hangar-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a directory that does not exist throws, so a run that failed before creating it
        // must skip the delete.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void EveryStartOpensTheHangarOnTheEquippedAircraft()
    {
        for (var start = 1; start <= 4; start++)
        {
            // Disposed at the end of each pass, before the next harness opens the same directory.
            using var boot = new BootHarness(_dir);
            using (boot.Host.Enter())
            {
                // Written before the start, so that the boot finds the agreement already accepted.
                Prefs.SetInt(AgreementPopup.agreed_key, 1);
            }

            boot.Start();
            // A start may land in training or in the menu, so the wait accepts either, and the
            // branch below brings both to the menu.
            boot.Host.RunUntilIo(() => SceneManager.GetActiveScene().name is BootContent.TrainingSceneName or MenuContent.SceneName, "start " + start + " reaches a scene");
            if (boot.ActiveScene == BootContent.TrainingSceneName)
            {
                boot.Host.LoadScene(BootContent.MenuSceneName);
            }

            boot.RunUntilScene(MenuContent.SceneName, 2000);
            boot.Host.RunFrames(30);
            using (boot.Host.Enter())
            {
                // The first start's welcome offer is left first: the hangar is under it.
                if (MainMenuUiState.FindInScene()!.UiState == MainMenuUiState.Screen.Packages)
                {
                    EngineObject.FindObjectOfType<OffersController>()!.ConfirmCloseOffer();
                    boot.Host.RunFrames(5);
                }

                var equipped = ((SharedLogicCore)boot.Container.Resolve<ISharedLogic>()).GetModule<CurrentEquipModule>().GetEquipped(EquipTypes.Plane);
                var strip = EngineObject.FindObjectOfType<MainMenuUiAircraftSliderMenu>(true)!;
                var selector = strip.GetComponent<MainMenuUiItemSelector>()!;
                Assert.True(ItemCategory.SHIP == strip.SortCategory, "start " + start + " opens on " + strip.SortCategory);
                // With nothing selected the null-conditional chain yields null, so the failure is
                // reported with the start number instead of as a null reference.
                Assert.True(equipped == selector.SelectedItem?.GetComponent<CV_Item>()?.itemId(),
                    "start " + start + ": " + selector.SelectedItem?.name + " selected, " + equipped + " equipped");
                Assert.Equal(equipped, CV_Customizer.instance?.currentPlane);

                // Looked at before quitting: a locked aircraft, then the cannons, whose item heads the right panel.
                strip.SelectItem("plane_harrier");
                boot.Host.RunFrames(2);
                Assert.Equal("plane_harrier", selector.SelectedItem?.GetComponent<CV_Item>()?.itemId());
                strip.SortCategory = ItemCategory.PRIMARYWEAPON;
                boot.Host.RunFrames(3);
                var cannon = selector.SelectedItem!.GetComponent<CV_Item>()!;
                Assert.Equal(ItemCategory.PRIMARYWEAPON, cannon._itemClass);
                Assert.Equal(cannon.GetDisplayName(), EngineObject.FindObjectOfType<UICurrentItemText>()!.GetComponent<Text>()!.text);
                var aircraftPanel = EngineObject.FindObjectOfType<PlaneCharShower>()!;
                Assert.All(Enumerable.Range(0, aircraftPanel.transform.childCount), i => Assert.False(aircraftPanel.transform.GetChild(i).gameObject.activeSelf));
            }
        }
    }
}

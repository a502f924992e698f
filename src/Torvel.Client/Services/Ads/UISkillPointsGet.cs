using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Client.DevTools.Legacy.Skills;
using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The legacy screen that grants a skill point for an ad campaign. The point is added as soon as the campaign is asked
/// to show, not when it ends; its OK quits the application and the back key hides it.
/// </summary>
public sealed class UISkillPointsGet : Script
{
    private static readonly PerWorld<UISkillPointsGet> s_current = new();

    /// <summary>The screen that started last, or null.</summary>
    public static UISkillPointsGet? current => s_current.Value is { } live && live ? live : null;

    /// <summary>Brings the current screen back to its place and shows it.</summary>
    public static void Show()
    {
        if (current is { } screen)
        {
            screen.transform.localPosition = Vector3.Zero;
            screen.gameObject.SetActive(true);
        }
    }

    public void Hide() => gameObject.SetActive(false);

    public void OnButtonOk() => AppQuitter.Quit();

    public void OnButtonCancel() => Hide();

    /// <summary>Shows a ready campaign of the scene's ad campaigns and grants a skill point for it.</summary>
    public void ShowAds()
    {
        if (FindObjectOfType<AdsBehaviour>() is not { } ads || !ads || !ads.AnyCampingIsReady)
        {
            return;
        }

        ads.ShowAds(false, false);
        if (FindObjectOfType<SkillSystemPointsCollector>() is { } points && points)
        {
            points.SkillPoints += 1;
        }
    }

    protected override void Start() => s_current.Value = this;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Hide();
        }
    }
}

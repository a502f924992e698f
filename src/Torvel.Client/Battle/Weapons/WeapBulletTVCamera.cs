using Torvel.Client.Battle.Hud;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// The nose camera of a TV-guided missile: switched on at launch, when the battle HUD has a TV screen to show it on, and
/// off when the missile finishes. The projectile calls it only for the local player's shots.
/// </summary>
public sealed class WeapBulletTVCamera : Script
{
    /// <summary>The nose camera; its object stays inactive until a launch.</summary>
    public Camera? _tvCamera;

    public UiPlayerTVMissileController? tvController;

    public Camera? mainCamera;

    /// <summary>Switches the nose camera on and hands it to the HUD; the TV picture gets the main camera's sky.</summary>
    public void Initialize(WeapBullet bullet)
    {
        if (tvController is null || !tvController)
        {
            tvController = FindObjectOfType<UiPlayerTVMissileController>(includeInactive: true);
        }

        if (tvController is { } controller && controller)
        {
            _tvCamera?.gameObject.SetActive(true);
            controller.ShowCamera(bullet);
        }

        if (mainCamera is null || !mainCamera)
        {
            mainCamera = Camera.main;
        }

        if (_tvCamera is { } tv && tv && mainCamera is { } main && main && main.GetComponent<SkyRenderer>() is { } sky)
        {
            var copy = tv.GetComponent<SkyRenderer>() ?? tv.gameObject.AddComponent<SkyRenderer>();
            copy.SkyboxMaterial = sky.SkyboxMaterial;
            copy.SkyboxMesh = sky.SkyboxMesh;
        }
    }

    /// <summary>Switches the nose camera off; the HUD closes its screen only when it shows this missile.</summary>
    public void Hide(WeapBullet bullet)
    {
        if (tvController is null || !tvController)
        {
            return;
        }

        _tvCamera?.gameObject.SetActive(false);
        tvController.HideCamera(bullet);
    }
}

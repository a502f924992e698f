using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The HUD's TV guidance screen: while the local player's TV-guided missile flies, its nose camera draws into the
/// screen's panel. A later missile takes the screen over; only the missile it shows closes it.
/// </summary>
public sealed class UiPlayerTVMissileController : Script
{
    /// <summary>The child of a projectile that holds its nose camera.</summary>
    public const string CameraChildName = "TVCamera";

    /// <summary>The screen shown while a missile is watched; the camera's picture fills its rectangle.</summary>
    public RectTransform? _screen;

    private WeapBullet? _bullet;
    private Camera? _camera;
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The missile on the screen, or none.</summary>
    public WeapBullet? Current => _bullet;

    /// <summary>The camera drawing into the screen, or none.</summary>
    public Camera? CurrentCamera => _camera;

    public bool IsShowing => _screen is { } screen && screen && screen.gameObject.activeSelf && _bullet is not null;

    /// <summary>Opens the screen for a missile and fits its nose camera (else any camera below it) to the screen.</summary>
    public void ShowCamera(WeapBullet? bullet)
    {
        if (bullet is null || !bullet)
        {
            return;
        }

        if (_camera is { } previous && previous)
        {
            // The earlier missile keeps flying with its camera on, but the screen is the later one's.
            previous.enabled = false;
        }

        _bullet = bullet;
        _camera = bullet.transform.Find(CameraChildName)?.GetComponent<Camera>() ?? bullet.GetComponentInChildren<Camera>(true);
        _screen?.gameObject.SetActive(true);
        if (_camera is { } camera)
        {
            camera.enabled = true;
            Fit(camera);
        }
    }

    /// <summary>Closes the screen when it shows this missile (or for any missile when none is given).</summary>
    public void HideCamera(WeapBullet? bullet)
    {
        if (!IsShowing || (bullet is not null && !ReferenceEquals(bullet, _bullet)))
        {
            return;
        }

        _bullet = null;
        _camera = null;
        _screen?.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_camera is { } camera && camera && IsShowing)
        {
            Fit(camera);
        }
    }

    // The screen's rectangle in window pixels (lower-left origin) as the camera's normalised viewport.
    private void Fit(Camera camera)
    {
        if (_screen is not { } screen || !screen || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }

        screen.GetWorldCorners(_corners);
        var min = Vector2.Min(new Vector2(_corners[0].X, _corners[0].Y), new Vector2(_corners[2].X, _corners[2].Y));
        var max = Vector2.Max(new Vector2(_corners[0].X, _corners[0].Y), new Vector2(_corners[2].X, _corners[2].Y));
        var width = (float)Screen.width;
        var height = (float)Screen.height;
        camera.rect = new Rect(min.X / width, min.Y / height, (max.X - min.X) / width, (max.Y - min.Y) / height);
    }
}

using System.Collections;
using System.Numerics;
using Torvel.Client.Menu.Options;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>Raises and lowers an aircraft model's landing gear; the hangar always shows it out.</summary>
public sealed class ShipChassing : Script
{
    /// <summary>The animator flag of the gear.</summary>
    public const string CHASSING_ANIM_NAME = "Chassing";

    public Animator? AnimController;

    /// <summary>Gear meshes shown while the gear is out.</summary>
    public List<GameObject?> ChassingRendersList = [];

    /// <summary>Added to the aircraft position when it stands on its gear.</summary>
    public Vector3 AircraftLandingGearHeight = new(0, 0.1f, 0);

    /// <summary>Extra rotation in degrees when it stands on its gear.</summary>
    public Vector3 AircraftLandingGearOrientation = Vector3.Zero;

    public AudioClip? ChassingUpAudio;
    public AudioClip? ChassingDownAudio;

    private bool _chassing;

    /// <summary>The owning model.</summary>
    public Ship? ship { get; private set; }

    /// <summary>Gear state: true = out and visible. Setting it animates, plays its sound, and hides the meshes 3 s after raising.</summary>
    public bool Chassing
    {
        get => _chassing;
        set
        {
            _chassing = value;
            StopAllRoutines();
            if (AnimController is { } animator && animator)
            {
                animator.SetBool(CHASSING_ANIM_NAME, value);
            }

            var clip = value ? ChassingUpAudio : ChassingDownAudio;
            if (clip is not null)
            {
                CV_AudioSys.instance?.Play(clip, transform, 1, 1, true, false);
            }

            if (value)
            {
                ShowMeshes(true);
            }
            else
            {
                StartRoutine(HideLater());
            }
        }
    }

    public void Initialize(Ship owner) => ship = owner;

    /// <summary>Sets the gear at once: no sound, no delay.</summary>
    public void SetStateFast(bool value)
    {
        _chassing = value;
        if (AnimController is { } animator && animator)
        {
            animator.SetBool(CHASSING_ANIM_NAME, value);
            animator.Play("ChassingUpIdle");
        }

        ShowMeshes(value);
    }

    /// <summary>Hides the gear meshes without changing the state.</summary>
    public void ResetFast() => ShowMeshes(false);

    public void OpenChassing()
    {
        if (!_chassing)
        {
            Chassing = true;
        }
    }

    public void OpenFast() => SetStateFast(true);

    protected override void OnEnable() => StopAllRoutines();

    protected override void Start() => ShowMeshes(_chassing);

    protected override void Update()
    {
        if (!_chassing && Utilities.IsMainMenu())
        {
            SetStateFast(true);
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(3);
        ShowMeshes(false);
    }

    private void ShowMeshes(bool visible)
    {
        foreach (var mesh in ChassingRendersList)
        {
            if (mesh is not null && mesh)
            {
                mesh.SetActive(visible);
            }
        }
    }
}

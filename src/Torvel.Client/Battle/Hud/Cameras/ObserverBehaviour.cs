/*
 * Sorts the scene's observer cameras into three lists by type and funnels each switch through
 * `Activate`, which turns all of them off before turning one on. `Awake` fills the lists, so the
 * public operations need it to have run. `currentCamera`, `currentIndex` and `isObserving`
 * describe the last successful switch, and `StopObserve` clears all but the index. The kill camera
 * additionally has to confirm that it has a vehicle to watch.
 */
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// The scene's spectator: finds every observer camera, keeps exactly one active and switches between them. Its
/// operations are bound to the spectator bar and to animation events.
/// </summary>
public sealed class ObserverBehaviour : Script
{
    public ObserverStartMode StartObserverMode;
    public int StartObserverIndex;
    public List<ObserverCamera?> ObserverCams = [];
    public List<ObserverCamera?> ObserverAnimationCameraList = [];
    public List<ObserverCamera?> ObserverKillCamList = [];
    public ObserverCamera? currentCamera;
    /// <summary>
    /// Shared by the three lists: starting an animation or kill camera sets it to 0, and
    /// `NextObserve` then continues from there in the fixed list.
    /// </summary>
    public int currentIndex;
    public bool isObserving;
    /// <summary>
    /// True from `Start` until the first `StartObserver`; only that call honours
    /// `StartObserverMode`, and later ones pick at random.
    /// </summary>
    public bool firstStart;
    public AudioClip? SwitchSound;

    /// <summary>Collects the scene's observer cameras again and switches them all off.</summary>
    public void CollectCameras()
    {
        ObserverCams.Clear();
        foreach (var camera in FindObjectsOfType<ObserverCamera>())
        {
            // A camera whose type has no list is skipped.
            ListOf(camera.ObserverType)?.Add(camera);
        }

        DisableAll();
        isObserving = false;
        currentCamera = null;
    }

    public void StartObserver()
    {
        if (firstStart)
        {
            firstStart = false;
            switch (StartObserverMode)
            {
                case ObserverStartMode.ByIndex:
                    Activate(StartObserverIndex, true, ObserverCameraType.STANDART);
                    // `Activate` stores the index only when it succeeds; this keeps it for an
                    // empty list or a missing camera too.
                    currentIndex = StartObserverIndex;
                    break;
                case ObserverStartMode.Random:
                    StartRandomObserve();
                    break;
            }

            return;
        }

        StartRandomObserve();
    }

    /// <summary>A random fixed camera; the last of the list is never drawn.</summary>
    public void StartRandomObserve()
    {
        var count = ObserverCams.Count;
        var index = count > 1 ? GameRandom.Range(0, count - 1) : 0;
        // The random pick plays no switch sound, unlike a choice by index.
        Activate(index, false, ObserverCameraType.STANDART);
    }

    public void SetObserverByIndex(int index)
    {
        currentIndex = index;
        Activate(index, true, ObserverCameraType.STANDART);
    }

    public void StartAnimObserve() => Activate(0, true, ObserverCameraType.ANIMATION);

    public void NextPlayerObserver()
    {
        // The count is tested first because `CanStartKillCam` throws on an empty list.
        if (ObserverKillCamList.Count > 0 && CanStartKillCam())
        {
            Activate(0, true, ObserverCameraType.KILLCAMERA);
        }
    }

    /// <summary>
    /// Looks only at the first kill camera, the same one `NextPlayerObserver` activates. A missing
    /// camera throws, while a camera with nobody to watch returns false.
    /// </summary>
    public bool CanStartKillCam()
    {
        if (ObserverKillCamList.Count == 0 || ObserverKillCamList[0] is not { } first || !first)
        {
            throw new InvalidOperationException("No kill cam");
        }

        return first is ObserverKillCameraBehaviour spectator && spectator.CanEnableKillCamera();
    }

    /// <summary>
    /// With three cameras, index 1 leads to 2 and index 2 back to 0. An empty list passes 0, which
    /// `Activate` ignores.
    /// </summary>
    public void NextObserve() => Activate(currentIndex + 1 < ObserverCams.Count ? currentIndex + 1 : 0, true, ObserverCameraType.STANDART);

    /// <summary>Steps like <see cref="NextObserve"/>: forward by one, wrapping to the first.</summary>
    public void PrevObserve() => NextObserve();

    /// <summary>
    /// `currentIndex` survives, so a later `NextObserve` goes on from the camera that was last
    /// shown.
    /// </summary>
    public void StopObserve()
    {
        DisableAll();
        isObserving = false;
        currentCamera = null;
    }

    public ObserverCamera? GetCurrentObserveCamera() => currentCamera;

    protected override void Awake() => CollectCameras();

    protected override void Start() => firstStart = true;

    private List<ObserverCamera?>? ListOf(ObserverCameraType type) => type switch
    {
        ObserverCameraType.STANDART => ObserverCams,
        ObserverCameraType.ANIMATION => ObserverAnimationCameraList,
        ObserverCameraType.KILLCAMERA => ObserverKillCamList,
        _ => null,
    };

    /// <summary>
    /// The index must lie inside the chosen list, or the list access throws; only an empty list is
    /// let through for any index.
    /// </summary>
    private void Activate(int index, bool playSound, ObserverCameraType type)
    {
        // Leaving before `DisableAll` keeps the current camera running when the requested one is
        // missing.
        if (ListOf(type) is not { Count: > 0 } list || list[index] is not { } camera || !camera)
        {
            return;
        }

        DisableAll();
        camera.Enabled = true;
        if (type == ObserverCameraType.KILLCAMERA && camera is ObserverKillCameraBehaviour spectator)
        {
            // Moves on to the next vehicle at each activation, so repeating the kill camera
            // request cycles through the vehicles.
            spectator.NextPlayerTarget();
        }

        currentCamera = camera;
        if (camera.GetComponent<Animator>() is { } animator && animator)
        {
            animator.SetTrigger(camera.AnimationTriggerName);
        }

        if (playSound && camera.Camera is { } view && view && SwitchSound is { } clip)
        {
            CV_AudioSys.instance?.Play(clip, view.transform, 1, 1, true, false);
        }

        isObserving = true;
        currentIndex = index;
    }

    private void DisableAll()
    {
        foreach (var list in (ReadOnlySpan<List<ObserverCamera?>>)[ObserverCams, ObserverAnimationCameraList, ObserverKillCamList])
        {
            foreach (var camera in list)
            {
                if (camera is { } c && c)
                {
                    c.Enabled = false;
                }
            }
        }
    }
}

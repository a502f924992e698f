using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.AI;

public enum NavigationPointStatus
{
    /// <summary>The player is not there yet.</summary>
    ACTUALLY = 0,
    REACHED = 1,
}

/// <summary>
/// A point of a mission's way. While enabled it is reached when the local player comes within
/// <see cref="DISTANCE_TO_REACH"/> units (inclusive); it then plays its tone, tells its way and is destroyed at once.
/// Its marker comes from the registry entry on the same object.
/// </summary>
public sealed class NavigationPoint : Script, ITeamMember
{
    public const int DISTANCE_TO_REACH = 100;

    public AudioClip? _reachAudio;

    /// <summary>Raised when the point is reached; its way replaces it with its own handler.</summary>
    public Action? OnReachedEvent;

    private NavigationPointStatus _status = NavigationPointStatus.ACTUALLY;

    public int Team => 0;

    public bool Enabled { get; set; } = true;

    public NavigationPointStatus CurrentStatus
    {
        get => _status;
        set
        {
            if (value == _status)
            {
                return;
            }

            _status = value;
            if (value == NavigationPointStatus.REACHED)
            {
                OnReached();
            }
        }
    }

    public void OnReached()
    {
        if (_reachAudio is { } clip && Camera.main is { } camera && camera)
        {
            CV_AudioSys.instance?.Play(clip, camera.transform, 1, 1, true, false);
        }

        OnReachedEvent?.Invoke();
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (GameMode.instance?.GlobalPlayer is not { } local || !local || !Enabled)
        {
            return;
        }

        var reached = Vector3.Distance(local.transform.position, transform.position) <= DISTANCE_TO_REACH;
        var status = reached ? NavigationPointStatus.REACHED : NavigationPointStatus.ACTUALLY;
        if (status != CurrentStatus)
        {
            CurrentStatus = status;
        }
    }
}

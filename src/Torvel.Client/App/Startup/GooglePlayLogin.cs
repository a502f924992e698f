using Torvel.Client.App.Prefs;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.GamesServices;

namespace Torvel.Client.App.Startup;

/// <summary>The platform games-services sign-in, started once the start-up is through.</summary>
public sealed class GooglePlayLogin(IGamesServices services)
{
    public const string DisabledKey = "GooglePlayDisabled";

    /// <summary>The login object of the application container, or null when none is registered.</summary>
    public static GooglePlayLogin? Instance =>
        ContainerHolder.Container.IsRegistred<GooglePlayLogin>() ? ContainerHolder.Container.Resolve<GooglePlayLogin>() : null;

    /// <summary>Raised after every sign-in or sign-out request.</summary>
    public event Action OnChangeState = static () => { };

    /// <summary>True once the player is signed in to the games services.</summary>
    public bool IsAuthenticated => services.IsAuthenticated;

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool Started { get; private set; }

    /// <summary>Builds the service client and signs in; a second call does nothing.</summary>
    public void Init()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        services.Initialize(new GamesServicesConfig(EnableSavedGames: true));
        services.Authenticate(static (ok, error) => Debug.Log(ok ? "Games services: signed in" : "Games services: not signed in " + error));
    }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    /// <summary>Allows signing in again, starts signing in and reports the change.</summary>
    public void OnConnectButtonTrigered()
    {
        LocalPrefs.SetBool(DisabledKey, false);
        services.Authenticate(static (ok, error) => Debug.Log(ok ? "Games services: signed in" : "Games services: not signed in " + error));
        OnChangeState();
    }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    /// <summary>Signs out, remembers that the player did, and reports the change.</summary>
    public void OnDisconnectButtonTrigered()
    {
        services.SignOut();
        LocalPrefs.SetBool(DisabledKey, true);
        OnChangeState();
    }
}

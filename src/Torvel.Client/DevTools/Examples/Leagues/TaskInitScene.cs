/*
 * Run fills the fields from the current container and sends one request, then returns with the
 * task still open. The answer comes to OnRemoteStateLoaded, which turns its data into a profile,
 * has MakeSharedLogic register the logic and starts the routine that calls Complete. A container
 * must therefore be in place before Run.
 */
using System.Collections;
using Torvel.Client.App.Di;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Task = Torvel.Client.App.Startup.Task;

namespace OrvaneLib.Leagues;

/// <summary>
/// Asks the backend for the player's profile and, once it answers, builds the leagues example's in-memory shared logic
/// over it; completes a tenth of a second after that.
/// </summary>
public sealed class TaskInitScene : Task
{
    public const float CompleteDelay = 0.1f;

    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private UpdateProvider? _updateProvider = null;
    [Dependency] private LeaguesModuleDefinitionsContainer? _leaguesModuleDefinitionsContainer = null;

    public RequestQueue? RequestQueue => _requestQueue;

    public override void Run()
    {
        // Must come first: until it runs the fields are null, so the null-conditional send does
        // nothing and Complete is not reached.
        ContainerHolder.BuildUp(this);
        SendInitRequest();
    }

    public void LoadRemoteState() => SendInitRequest();

    public void SendInitRequest()
    {
        if (Application.isEditor)
        {
            Debug.Log("Send init request");
        }

        _requestQueue?.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, OnRemoteStateLoaded, null, null, false);
    }

    private void OnRemoteStateLoaded(Response response, DataCollection data)
    {
        if (Application.isEditor)
        {
            Debug.Log("OnRemoteStateLoaded");
        }

        MakeSharedLogic(Serializer.Deserialize<UserProfile>(data.Data!));
        _updateProvider?.StartRoutine(SendOnComplete());
    }

    private void MakeSharedLogic(UserProfile profile)
    {
        // Throws before registering anything when the container or its table is absent, so no
        // logic is built over missing definitions.
        var definitions = _leaguesModuleDefinitionsContainer?.SharedLogicDefs ?? throw new InvalidOperationException("The example's definitions are missing.");
        var sharedLogic = ExampleServices.MakeSharedLogic(profile, definitions);
        ContainerHolder.Container.RegisterInstance(sharedLogic);
        // The second registration serves the module factories, which resolve ISharedLogic.
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(sharedLogic);
    }

    private IEnumerator SendOnComplete()
    {
        yield return new WaitForSeconds(CompleteDelay);
        Complete();
    }
}

/*
 * Sends feedback through the real dialog template, request queue and HTTP transport to a backend
 * on the loopback address, and checks what arrives or that nothing does. The constructor puts the
 * queue into the menu's container and registers the templates, so both must be done before Open
 * creates a dialog. Open fills in the fields and Press clicks a button, each followed by a menu
 * step. The request then travels outside the frame loop, so tests wait on the received records and
 * on the queue's SerialItems.
 */
using System.Collections.Concurrent;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Content;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Tests.Fakes;
using Torvel.Client.Tests.Menu;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Services.Feedback;

/// <summary>The feedback dialog sends its record to a backend on the loopback address.</summary>
public sealed class SendFeedbackDlgTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-feedback-").FullName;
    private readonly LoopbackBackend _backend = new();
    private readonly MenuFixture _menu = new();
    private readonly SqliteStore _storage;
    private readonly TorvelConfig _config;
    private readonly RequestQueue _queue;
    /// <summary>
    /// A concurrent queue, so that the backend's handler can add a record while the test polls for
    /// it.
    /// </summary>
    private readonly ConcurrentQueue<SendFeedback?> _received = new();

    public SendFeedbackDlgTests()
    {
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        _config = new TorvelConfig { UseLocalState = false, DynamicURL = _backend.BaseUrl, SharedConfig = new SharedConfig { SharedLogicCrc = 3, DefinitionsVersion = 1 } };
        // Stores the record before answering OK. A request of another name has no handler here and
        // makes the backend's Dispose fail the test.
        _backend.Handle(SendFeedbackDlg.RequestName, (request, _) =>
        {
            _received.Enqueue(request.SendFeedback);
            return new Response { ResponseCode = ResponseCode.OK };
        });
        var services = new GameObject("Services");
        _queue = new RequestQueue(_config, _storage, services.AddComponent<UpdateProvider>(), new EngineHttpTransport(), new MessageCoder("ffeeddccbbaa99887766554433221100"),
            new DefinitionsUpdater(null, 1, _dir), static () => Time.realtimeSinceStartup, _dir, "feedback");
        _menu.Container.RegisterInstance(_queue);
        // Open takes its template from this world and would find none without the registration.
        FeedbackContent.Register(_menu.Host.World);
    }

    /// <summary>
    /// The storage is closed before the directory is deleted, because its database file lies in
    /// there and an open file can block the deletion.
    /// </summary>
    public void Dispose()
    {
        _menu.Dispose();
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        // Last: it fails the test when a request came that nobody handled.
        _backend.Dispose();
    }

    private SendFeedbackDlg Open(string email, string message)
    {
        var dialog = EngineObject.Instantiate(_menu.Host.World.Templates.Get(FeedbackContent.FeedbackDialogTemplate)!).GetComponent<SendFeedbackDlg>()!;
        dialog._emailField!.text = email;
        dialog._messageField!.text = message;
        _menu.Step();
        return dialog;
    }

    /// <summary>
    /// The step after the click lets the dialog's destruction complete, so that the callers can
    /// assert it is gone.
    /// </summary>
    private void Press(SendFeedbackDlg dialog, string button)
    {
        dialog.transform.Find("Window/" + button)!.GetComponent<Button>()!.onClick.Invoke();
        _menu.Step();
    }

    [Fact]
    public void TheMessageReachesTheBackendWithTheEmailAsTypedAndTheDeviceIdentifier()
    {
        var dialog = Open(" pilot@example.org ", "The carrier's deck is too short.");
        Press(dialog, "Send");

        // An engine object converts to false once it is destroyed.
        Assert.False(dialog);
        _menu.Host.RunUntilIo(() => !_received.IsEmpty, "the feedback request; unhandled: " + string.Join(", ", _backend.Unhandled));
        Assert.True(_received.TryDequeue(out var sent));
        // The spaces around the address survive: the email is sent untrimmed.
        Assert.Equal(" pilot@example.org ", sent!.email);
        Assert.Equal("TORVEL Feedback", sent.caption);
        Assert.Equal("The carrier's deck is too short. \nmy id is: " + SystemInfo.deviceUniqueIdentifier, sent.description);
        // The item leaves the queue only after the answer has been handled, so the check for
        // message boxes comes after this wait.
        _menu.Host.RunUntilIo(() => _queue.SerialItems.Count == 0, "the answer taken and ignored");
        Assert.Empty(_menu.OpenBoxes());
    }

    [Fact]
    public void AnEmptyMessageARefusalAndLocalPlaySendNothingAndCloseTheDialog()
    {
        // The first two dialogs run while the backend is in use, so only the empty message and the
        // refusal can explain why nothing is sent.
        var empty = Open("pilot@example.org", string.Empty);
        Press(empty, "Send");
        var refused = Open("pilot@example.org", "never mind");
        Press(refused, "Refuse");
        // The queue and the test share this config object, so the switch takes effect without
        // building anything anew.
        _config.UseLocalState = true;
        var local = Open("pilot@example.org", "played offline");
        Press(local, "Send");

        Assert.False(empty);
        Assert.False(refused);
        Assert.False(local);
        Assert.Empty(_queue.SerialItems);
        // Ten more frames give a wrongly sent request the chance to show up before the backend is
        // checked.
        _menu.Step(10);
        Assert.Empty(_backend.Received);
    }
}

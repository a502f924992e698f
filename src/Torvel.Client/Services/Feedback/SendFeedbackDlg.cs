using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Services.Feedback;

/// <summary>
/// The feedback dialog after a low rating: an e-mail address and a message, sent to the backend as a "Feedback"
/// request. An empty message sends nothing; the dialog is gone after send or refuse, and the answer is not awaited.
/// </summary>
public sealed class SendFeedbackDlg : Script
{
    public const string RequestName = "Feedback";
    public const string Caption = "TORVEL Feedback";
    public const string IdSeparator = " \nmy id is: ";

    public InputField? _emailField;
    public InputField? _messageField;

    [Dependency] private RequestQueue? _requestQueue = null;

    /// <summary>Sends the message, when there is one, and closes the dialog.</summary>
    public void OnSendPressed()
    {
        var message = _messageField is { } field && field ? field.text : string.Empty;
        if (!string.IsNullOrEmpty(message))
        {
            var request = new Request
            {
                SendFeedback = new SendFeedback
                {
                    email = _emailField is { } email && email ? email.text : string.Empty,
                    caption = Caption,
                    description = message + IdSeparator + SystemInfo.deviceUniqueIdentifier,
                },
            };

            // Playing on the local profile the queue refuses it, and nothing is sent.
            _requestQueue?.SendRequest(RequestName, request, static (_, _) => { }, null, null, false);
        }

        Hide();
    }

    public void OnRefusePressed() => Hide();

    public void Hide() => Destroy(gameObject);

    protected override void Awake() => ContainerHolder.Container.BuildUp(this);
}

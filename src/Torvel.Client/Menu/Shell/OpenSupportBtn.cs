using Torvel.Client.Services.Feedback;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>The support button: a press opens an e-mail to the support address.</summary>
public sealed class OpenSupportBtn : Script
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(SendFeedbackUtility.SendFeedback);
}

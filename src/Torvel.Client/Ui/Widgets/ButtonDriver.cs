/*
 * On a click, sends the message to _sendTo first, then flips the activity of up to three objects.
 * Each step is skipped when its target is missing.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Sends a named message on click and flips objects.</summary>
public sealed class ButtonDriver : Script
{
    public GameObject? _sendTo;
    public string _message = "";
    public string _parametr1 = "";
    public int Activate = -1;
    public bool autoDeactivate;
    public GameObject? autoDeactivateGO;
    public bool autoActivate;
    public GameObject? autoActivateGO;

    public void OnClick()
    {
        if (_sendTo)
        {
            if (_message.Length > 0)
            {
                _sendTo!.SendMessage(_message, _parametr1);
            }

            // Only the value 1 flips the target; the default of -1 leaves it alone.
            if (Activate == 1)
            {
                ObjectActivity.FlipWithDescendants(_sendTo!);
            }
        }

        // This and the next step both flip the current activity rather than set a fixed one.
        if (autoDeactivate && autoDeactivateGO)
        {
            ObjectActivity.FlipWithDescendants(autoDeactivateGO!);
        }

        if (autoActivate && autoActivateGO)
        {
            ObjectActivity.FlipWithDescendants(autoActivateGO!);
        }
    }
}

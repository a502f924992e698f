using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Sends a named message to several objects at start and sets them active or inactive.</summary>
public sealed class MessageMultiply : Script
{
    public GameObject[] ReciverList = [];
    public string _message = "";
    public string _parametr1 = "";
    public int Activate = -1;

    protected override void Start()
    {
        foreach (var r in ReciverList)
        {
            if (!r)
            {
                continue;
            }

            if (_message.Length > 0)
            {
                r.SendMessage(_message, _parametr1);
            }

            if (Activate != -1)
            {
                ObjectActivity.SetWithDescendants(r, Activate != 0);
            }
        }
    }
}

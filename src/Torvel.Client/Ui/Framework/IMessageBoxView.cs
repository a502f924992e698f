using System.Collections;
using System.Globalization;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>The view a message box fills.</summary>
public interface IMessageBoxView
{
    string Caption { set; }

    string Description { set; }

    string Icon { set; }

    string ButtonA { set; }

    string ButtonB { set; }

    void UpdateView();

    void ShowDescription(bool show);
}

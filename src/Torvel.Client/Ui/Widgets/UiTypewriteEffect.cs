using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Types the text of its text widget in again, letter by letter, on real time.</summary>
public sealed class UiTypewriteEffect : Script
{
    public float letterPause = 0.03f;

    private Routine? _typing;

    /// <summary>Clears the widget's text and types it in again.</summary>
    public void StartEffect()
    {
        if (GetComponent<Text>() is not { } label)
        {
            return;
        }

        if (_typing is not null)
        {
            StopRoutine(_typing);
        }

        var full = label.text;
        label.text = string.Empty;
        _typing = StartRoutine(Type(label, full));
    }

    private IEnumerator Type(Text label, string full)
    {
        for (var i = 1; i <= full.Length; i++)
        {
            label.text = full[..i];
            yield return new WaitForSecondsRealtime(letterPause);
        }

        _typing = null;
    }
}

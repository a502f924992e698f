using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

// Kept as named: older scenes name the component.
/// <summary>An older floating text that flickers in random colours while it fades, then removes its object.</summary>
public class GUIText_Base : Script
{
    /// <summary>Seconds until the object is removed.</summary>
    public float _textTimer = 1;

    private float _alpha = 1;
    private Text? _text;

    public float Alpha => _alpha;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        Destroy(gameObject, _textTimer);
    }

    protected override void FixedUpdate()
    {
        _alpha -= Time.deltaTime * 0.5f;
        var colour = new Color((float)GameRandom.NextDouble(), (float)GameRandom.NextDouble(), 1, _alpha);
        if (_text is { } text)
        {
            text.color = colour;
        }

        GUI.color = colour;
    }
}

using Torvel.Engine;

namespace Hexbridge;

/// <summary>A named group of HUD objects switched together.</summary>
public struct UIElement
{
    public UIGroupKey UIGroupName;
    public GameObject[] Objects;

    public readonly void SetActive(bool value)
    {
        foreach (var o in Objects ?? [])
        {
            if (o)
            {
                o.SetActive(value);
            }
        }
    }
}

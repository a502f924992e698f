namespace Torvel.Client.Ui.Widgets;

/// <summary>The same press feedback under the name some templates use.</summary>
public sealed class UIButtonClickScaleEffectOnClick : UIButtonClickScaleEffect;

namespace Torvel.Client.Util;

/// <summary>The same plural rule under the name the text widgets use.</summary>
public static class PluralUtils
{
    public static string ChoosePluralForm(int number, string one, string few, string many) =>
        Declension.GetDeclension(number, one, few, many);
}

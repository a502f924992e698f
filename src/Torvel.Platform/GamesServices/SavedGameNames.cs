namespace Torvel.Platform.GamesServices;

/// <summary>Which names a saved game may have: they become file names.</summary>
public static class SavedGameNames
{
    /// <summary>True for 1 to 100 letters, digits, '.', '_' or '-', not made only of dots.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name.Trim('.').Length == 0)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }
}

namespace Torvel.Client.SaveSystem;

/// <summary>Moves damaged files aside under a free name beside them, so nothing is lost and a later start can look.</summary>
public static class DamagedFiles
{
    /// <summary>Renames <paramref name="path"/> (file or directory) and its companions; gives the new name of the first.</summary>
    public static string SetAside(string path, IEnumerable<string>? companions = null)
    {
        var aside = FreeName(path + ".damaged");
        Move(path, aside);
        foreach (var companion in companions ?? [])
        {
            Move(companion, FreeName(companion + ".damaged"));
        }

        return aside;
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = wanted + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}

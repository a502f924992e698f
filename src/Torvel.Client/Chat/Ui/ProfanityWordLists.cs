namespace Torvel.Client.Chat.Ui;

/// <summary>Two built-in word lists with an exact check of one word; all entries are lower case.</summary>
public static class ProfanityWordLists
{
    /// <summary>English entries: single words and phrases (one with a hyphen).</summary>
    public static readonly string[] EnglishWords =
    [
        "arse", "arsehole", "ass", "asshole", "bastard", "bitch", "bitches", "bollocks", "bugger", "bullshit", "cock",
        "cocksucker", "crap", "cunt", "damn", "dick", "dickhead", "dipshit", "douchebag", "dumbass", "fag", "faggot",
        "fuck", "fucked", "fucker", "fucking", "goddamn", "jackass", "jerkoff", "motherfucker", "nutsack", "piss",
        "pissed", "prick", "pussy", "shit", "shithead", "shitty", "slut", "twat", "wanker", "whore",
        "son of a bitch", "piece of shit", "go to hell", "shut the fuck up", "suck my dick", "kiss my ass",
        "eat shit", "up yours", "shit-for-brains",
    ];

    /// <summary>Russian entries in Cyrillic letters, then Latin transliterations.</summary>
    public static readonly string[] RussianWords =
    [
        "хуй", "хуйня", "хуево", "хер", "пизда", "пиздец", "пиздеж", "ебать", "ебаный", "ебало", "ебло", "еблан",
        "блядь", "бля", "блять", "сука", "сучка", "мудак", "мудила", "долбоеб", "уебок", "уебан", "залупа", "гандон",
        "шлюха", "пидор", "пидорас", "говно", "говнюк", "жопа", "срака", "манда", "дрочить", "идите нахуй",
        "khui", "hui", "huy", "khuy", "pizda", "pizdec", "pizdets", "ebat", "yebat", "eblan", "blyad", "blyat", "blya",
        "suka", "mudak", "dolboeb", "zalupa", "gandon", "pidor", "pidoras", "govno", "zhopa", "dermo", "scheisse",
        "merde", "puta", "cazzo",
    ];

    /// <summary>True when the word, lower-cased and without spaces, digits and hyphens, is an entry of either list.</summary>
    public static bool IsProfane(string? word)
    {
        var lowered = (word ?? string.Empty).ToLowerInvariant();
        var cleaned = new string([.. lowered.Where(static c => c != ' ' && c != '-' && !char.IsDigit(c))]);
        foreach (var entry in EnglishWords)
        {
            if (string.Equals(entry, cleaned, StringComparison.Ordinal))
            {
                return true;
            }
        }

        foreach (var entry in RussianWords)
        {
            if (string.Equals(entry, cleaned, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}

namespace Torvel.Platform.BadWords;

/// <summary>What a filter pass looks for; flags, so several kinds go in one call.</summary>
[Flags]
public enum BadWordKind
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Every kind below.</summary>
    All = 1,

    /// <summary>Words of the word sources.</summary>
    BadWord = 2,

    /// <summary>Web addresses whose top-level domain is in a domain source.</summary>
    Domain = 4,

    /// <summary>Shouting: long words in capitals.</summary>
    Capitalization = 8,

    /// <summary>Runs of the same punctuation mark.</summary>
    Punctuation = 16,
}

namespace Torvel.Engine;

/// <summary>Languages the system can report.</summary>
public enum SystemLanguage
{
    /// <summary>Arabic.</summary>
    Arabic,
    /// <summary>Belarusian.</summary>
    Belarusian,
    /// <summary>Chinese (simplified).</summary>
    ChineseSimplified,
    /// <summary>Chinese (traditional).</summary>
    ChineseTraditional,
    /// <summary>Czech.</summary>
    Czech,
    /// <summary>Dutch.</summary>
    Dutch,
    /// <summary>English.</summary>
    English,
    /// <summary>French.</summary>
    French,
    /// <summary>German.</summary>
    German,
    /// <summary>Indonesian.</summary>
    Indonesian,
    /// <summary>Italian.</summary>
    Italian,
    /// <summary>Japanese.</summary>
    Japanese,
    /// <summary>Korean.</summary>
    Korean,
    /// <summary>Polish.</summary>
    Polish,
    /// <summary>Portuguese.</summary>
    Portuguese,
    /// <summary>Russian.</summary>
    Russian,
    /// <summary>Spanish.</summary>
    Spanish,
    /// <summary>Thai.</summary>
    Thai,
    /// <summary>Turkish.</summary>
    Turkish,
    /// <summary>Ukrainian.</summary>
    Ukrainian,
    /// <summary>Vietnamese.</summary>
    Vietnamese,
    /// <summary>Unknown.</summary>
    Unknown,
}

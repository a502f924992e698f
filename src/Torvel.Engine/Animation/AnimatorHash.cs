using System.Text;

namespace Torvel.Engine;

/// <summary>Stable hashes of state and parameter names (FNV-1a over UTF-8), the same in every process.</summary>
public static class AnimatorHash
{
    /// <summary>The hash of a name.</summary>
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Span<byte> buffer = name.Length <= 128 ? stackalloc byte[Encoding.UTF8.GetMaxByteCount(name.Length)] : new byte[Encoding.UTF8.GetMaxByteCount(name.Length)];
        var n = Encoding.UTF8.GetBytes(name, buffer);
        var h = 2166136261u;
        for (var i = 0; i < n; i++)
        {
            h = (h ^ buffer[i]) * 16777619u;
        }

        return unchecked((int)h);
    }
}

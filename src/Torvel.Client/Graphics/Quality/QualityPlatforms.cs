using Torvel.Engine;

namespace Torvel.Client.Graphics.Quality;

/// <summary>The running platform as a quality platform flag.</summary>
public static class QualityPlatforms
{
    /// <summary>The flag of the current world's platform.</summary>
    public static QualityPlatform Running => Of(Application.platform, Application.isEditor);

    /// <summary>The editor on macOS or Windows, a desktop player, an iPhone or an Android device; anything else has no flag.</summary>
    public static QualityPlatform Of(RuntimePlatform platform, bool isEditor)
    {
        if (isEditor)
        {
            return platform is RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer ? QualityPlatform.Editor : QualityPlatform.None;
        }

        return platform switch
        {
            RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer => QualityPlatform.Standalone,
            RuntimePlatform.IPhonePlayer => QualityPlatform.iOS,
            RuntimePlatform.Android => QualityPlatform.Android,
            _ => QualityPlatform.None,
        };
    }
}

using System.Collections;
using Torvel.Client.Net.Http;
using Torvel.Engine;

namespace Torvel.Client.Net.Reachability;

/// <summary>
/// Fetches a known check address and compares its answer with the expected text: a captive portal answers, but
/// with something else.
/// </summary>
public sealed class InternetReachabilityVerifier : Script
{
    /// <summary>The check address; set in the scene.</summary>
    public string CheckUrl = string.Empty;

    /// <summary>The exact body the check address answers with.</summary>
    public string ExpectedContent = string.Empty;

    /// <summary>Seconds of real time between checks.</summary>
    public float CheckPeriod = 10;

    /// <summary>Seconds of real time one check may take.</summary>
    public float Timeout = 3;

    public IHttpTransport Transport { get; set; } = new EngineHttpTransport();

    public ReachabilityStatus Status { get; private set; } = ReachabilityStatus.Offline;

    /// <summary>Starts checking; called by the owner once it is set up.</summary>
    public void Begin() => StartRoutine(Checks());

    private IEnumerator Checks()
    {
        while (true)
        {
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                Status = ReachabilityStatus.Offline;
            }
            else
            {
                Status = ReachabilityStatus.PendingVerification;
                var started = Time.realtimeSinceStartup;
                var check = Transport.Get(CheckUrl);
                while (!check.IsDone && check.Error is null && Time.realtimeSinceStartup - started < Timeout)
                {
                    yield return null;
                }

                if (!check.IsDone)
                {
                    check.Abort();
                    Status = ReachabilityStatus.Error;
                }
                else
                {
                    var body = System.Text.Encoding.UTF8.GetString(check.Body ?? []);
                    Status = check.StatusCode is >= 200 and < 300 && string.Equals(body.Trim(), ExpectedContent, StringComparison.Ordinal)
                        ? ReachabilityStatus.Verified
                        : ReachabilityStatus.Mismatch;
                }
            }

            yield return new WaitForSecondsRealtime(CheckPeriod);
        }
    }
}

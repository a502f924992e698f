/*
 * Measures the JSON mapper in both directions on data that Setup prepares once: one dictionary is
 * serialized per call, and a hundred parsed maps are copied into new profile objects. Parsing
 * happens in Setup, so its cost stays out of both results.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Services.Json;
using Torvel.Client.Services.Social;

namespace Torvel.Benchmarks.Client;

/// <summary>The social JSON: the parameters of a full users call written indented, and as many user records filled.</summary>
[MemoryDiagnoser]
public class SocialJsonBenchmarks
{
    private Dictionary<string, object?> _parameters = [];
    private List<JsonMap> _answers = [];

    [GlobalSetup]
    public void Setup()
    {
        // The ids run from 100001 to 100100, so each is six digits long and the text has the same
        // size on every run.
        var ids = Enumerable.Range(1, 100).Select(i => (100000 + i).ToString(CultureInfo.InvariantCulture)).ToArray();
        _parameters = new Dictionary<string, object?>
        {
            ["uids"] = string.Join(",", ids),
            ["fields"] = "uid,first_name,last_name,sex,bdate,photo_50,photo_100",
        };
        var answer = "[" + string.Join(",", ids.Select(id => "{\"uid\": " + id + ", \"first_name\": \"Pilot\", \"last_name\": \"N" + id + "\", \"photo_url\": \"https://pics/" + id + ".jpg\"}")) + "]";
        _answers = ((List<object?>)JsonMapper.Parse(answer)!).Cast<JsonMap>().ToList();
    }

    [Benchmark]
    public string WriteUsersCallParameters() => JsonMapper.Serialize(_parameters, indented: true);

    [Benchmark]
    public int FillHundredUserRecords()
    {
        var filled = 0;
        foreach (var answer in _answers)
        {
            var profile = new UserSocialProfile();
            JsonMapper.Populate(answer, profile);
            // Returning the summed lengths gives the harness a result to consume, so the filling
            // cannot be optimised away.
            filled += profile.uid.Length;
        }

        return filled;
    }
}

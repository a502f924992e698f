/*
 * Gives tests one ordered list of strings per world: each lifecycle override appends the object's
 * id and the callback's name, and Mark puts a test's own entries between them, so order can be
 * compared as plain text.
 */
namespace Torvel.Engine.Tests;

/// <summary>A script that writes every callback it gets into the world's trace.</summary>
public class Tracer : Script
{
    private static readonly PerWorld<List<string>> s_trace = new(() => []);

    public string Label = "";

    public static List<string> Trace => s_trace.Value!;

    public static void Mark(string text) => Trace.Add(text);

    /// <summary>
    /// An empty Label falls back to the object's name, so an unlabelled Box records "Box.Awake".
    /// </summary>
    protected string Id => Label.Length > 0 ? Label : name;

    protected void Add(string callback) => Trace.Add($"{Id}.{callback}");

    protected override void Awake() => Add("Awake");

    protected override void OnEnable() => Add("OnEnable");

    protected override void Start() => Add("Start");

    protected override void FixedUpdate() => Add("FixedUpdate");

    protected override void Update() => Add("Update");

    protected override void LateUpdate() => Add("LateUpdate");

    protected override void OnDisable() => Add("OnDisable");

    protected override void OnDestroy() => Add("OnDestroy");
}

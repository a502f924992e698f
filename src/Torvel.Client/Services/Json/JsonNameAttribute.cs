namespace Torvel.Client.Services.Json;

/// <summary>One more answer key that fills the field it marks.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class JsonNameAttribute(string name) : Attribute
{
    public string name { get; } = name;
}

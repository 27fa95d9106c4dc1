using System.Text.Json.Serialization;

namespace VessaSDK.Internal;

/// <summary>One analytics event as the agent's event log and the SDK's log print it.</summary>
internal sealed record EventLine(
    [property: JsonPropertyName("platform")] int Platform,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("entries")] Dictionary<string, string> Entries);

[JsonSerializable(typeof(EventLine))]
internal sealed partial class EventLineContext : JsonSerializerContext;

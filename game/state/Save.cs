using System.Text.Json.Serialization;

namespace Catloft.Game;

/// <summary>One style's save: written as one compact JSON object with these members in this order.</summary>
public sealed class Save
{
    /// <summary>Purchases per level (index level − 1).</summary>
    [JsonPropertyOrder(0)]
    public List<int> buyNumber = [.. new int[GlobalData.LevelCount]];

    /// <summary>Seat index as decimal text → cat level, or <see cref="GlobalData.GiftBox"/>; empty seats are absent.</summary>
    [JsonPropertyOrder(1)]
    public Dictionary<string, int> cattySeatAndLevel = [];

    /// <summary>Gold as decimal text, a leading minus sign for debts, no grouping.</summary>
    [JsonPropertyOrder(2)]
    public string gold = "";

    [JsonPropertyOrder(3)]
    public int MxaLevel;

    [JsonPropertyOrder(4)]
    public int cattyCount;
}

[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(Save))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;

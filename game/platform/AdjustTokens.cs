using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game.Platform;

/// <summary>
/// The attribution service's event token for each milestone, from config/adjust.json in the assets: build
/// configuration issued by the service, so it lives beside the build rather than in code.
/// </summary>
public static class AdjustTokens
{
    public const string ConfigFile = "adjust.json";

    /// <summary>The milestones that have a token: highest levels reached, then 3800 and 4000.</summary>
    public static readonly IReadOnlyList<int> Milestones = [2, 4, 6, 8, 10, 12, 15, 20, 25, 36, 3800, 4000];

    private static readonly Lock Gate = new();
    private static Dictionary<int, string>? table;

    /// <summary>Milestone → token, loaded on first use.</summary>
    public static IReadOnlyDictionary<int, string> Table
    {
        get
        {
            lock (Gate) return table ??= Load(Path.Combine(AssetRoot.Path, "config", ConfigFile));
        }
    }

    /// <summary>Reads the tokens; a missing milestone or a malformed token is logged and left out.</summary>
    internal static Dictionary<int, string> Load(string path)
    {
        var result = new Dictionary<int, string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var tokens = doc.RootElement.GetProperty("tokens");
            foreach (var milestone in Milestones)
            {
                var name = milestone.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!tokens.TryGetProperty(name, out var t) || t.ValueKind != JsonValueKind.String || !IsToken(t.GetString()))
                {
                    Log.Error($"{path}: no valid attribution token for milestone {name}");
                    continue;
                }
                result[milestone] = t.GetString()!;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"attribution tokens unavailable ({path}): {e.Message}");
        }
        return result;
    }

    /// <summary>Six lower-case letters or digits.</summary>
    public static bool IsToken(string? s) => s is { Length: 6 } && s.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c));

    internal static void Reset()
    {
        lock (Gate) table = null;
    }
}

using System.Globalization;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The attribution service's event tokens per milestone, from the data file "AdjustTokens"
/// (a JSON object: milestone as decimal text → token). They belong to the build, not to the code.
/// </summary>
internal static class AdjustTokens
{
    public const string ResourceName = "AdjustTokens";

    /// <summary>The tokens; an unreadable file is logged and gives none, since analytics must not stop the game.</summary>
    public static Dictionary<int, string> Load()
    {
        try
        {
            var asset = Resources.LoadText(ResourceName);
            if (asset is null)
            {
                Log.Error($"data file \"{ResourceName}\" was not found; milestones are not reported");
                return [];
            }
            return Parse(asset.Text);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"data file \"{ResourceName}\" is unusable ({e.Message}); milestones are not reported");
            return [];
        }
    }

    public static Dictionary<int, string> Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            var tokens = new Dictionary<int, string>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!int.TryParse(member.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var milestone))
                    throw new InvalidDataException($"milestone \"{member.Name}\" is not a number");
                if (member.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"token of {milestone} is not text");
                tokens[milestone] = member.Value.GetString()!;
            }
            return tokens;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}

using System.Globalization;
using Catloft.Engine;

namespace VessaSDK;

/// <summary>A behaviour the native side finds by its object's name and starts with a "map#archive#param" text.</summary>
public abstract class AbsGameEntrance : Behaviour
{
    public const string ObjectName = "_ZV_GE_";

    protected override void Awake() => SceneObject.Name = ObjectName;

    public void StartGame(string? str)
    {
        if (GameInfo.Create(str) is { } info) StartGame(info);
    }

    protected abstract void StartGame(GameInfo info);
}

/// <summary>What the native side asks a game entrance to start.</summary>
public sealed class GameInfo
{
    public long Map { get; private init; }

    public long Archive { get; private init; }

    public string? Param { get; private init; }

    /// <summary>Reads "map#archive" or "map#archive#param"; logs and gives null for anything else.</summary>
    public static GameInfo? Create(string? param)
    {
        var pieces = (param ?? "").Split('#');
        if (param is null || pieces.Length < 2
            || !long.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var map)
            || !long.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var archive))
        {
            Log.Error("VessaAgent-> Analyzed Game Info Error:" + param);
            return null;
        }
        return new GameInfo { Map = map, Archive = archive, Param = pieces.Length > 2 ? pieces[2] : null };
    }
}

using System.Globalization;
using VessaSDK;

namespace Catloft.Game.Platform;

/// <summary>
/// A remote configuration parameter: the request carries the key, the reply the value's source and text.
/// Without a configured value the caller's default stands.
/// </summary>
public sealed class RemoteConfigData : INativeData, INativeDataReader, INativeDataWriter
{
    public const int SOURCE_STATIC = 0;
    public const int SOURCE_LOCAL = 1;
    public const int SOURCE_REMOTE = 2;

    /// <summary>The game's call key for a remote configuration lookup.</summary>
    public const int CallKey = 1000;

    public string? _key;
    public int _source = SOURCE_STATIC;
    public string _value = "";

    public RemoteConfigData() { }

    public RemoteConfigData(string key) => _key = key;

    public static RemoteConfigData getRemoteConfig(string key) =>
        VessaAgent.CallNativeReturn<RemoteConfigData, RemoteConfigData>(CallKey, new RemoteConfigData(key)) ?? new RemoteConfigData();

    public int getSource() => _source;

    private bool Configured => _source != SOURCE_STATIC;

    public string getStringValue(string defaultValue) => Configured ? _value : defaultValue;

    public bool getBoolValue(bool defaultValue) =>
        Configured && bool.TryParse(_value, out var v) ? v : defaultValue;

    public int getIntValue(int defaultValue) =>
        Configured && int.TryParse(_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public long getLongValue(long defaultValue) =>
        Configured && long.TryParse(_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float getFloatValue(float defaultValue) =>
        Configured && float.TryParse(_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public double getDoubleValue(double defaultValue) =>
        Configured && double.TryParse(_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void Writer(NativeDataWriter writer) => writer.WriteString(_key);

    public void Reader(NativeDataReader reader)
    {
        _source = reader.ReadInt();
        // Empty and absent text share one encoding; a configured empty value is the empty text.
        _value = reader.ReadString() ?? "";
    }
}

using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>A device locale: lower-case language, upper-case region (or none), and their code, for example zhCN.</summary>
public readonly struct Locale : IEquatable<Locale>
{
    public Locale(string? region, string? language)
    {
        Region = region?.ToUpperInvariant();
        Language = language?.ToLowerInvariant() ?? string.Empty;
        Code = Language + Region;
    }

    public string? Region { get; }

    public string Language { get; }

    public string Code { get; }

    /// <summary>The device's preferred locales, most preferred first, as the OS locale settings give them.</summary>
    public static List<Locale> SystemLocales()
    {
        var device = Application.SystemLocales;
        var list = new List<Locale>(device.Count);
        foreach (var l in device) list.Add(new Locale(l.Region, l.Language));
        return list;
    }

    public static List<Locale> AndroidGetLanguages() => SystemLocales();

    public static bool operator ==(Locale a, Locale b) => a.Equals(b);

    public static bool operator !=(Locale a, Locale b) => !a.Equals(b);

    public bool Equals(Locale other) => string.Equals(Code, other.Code, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is Locale other && Equals(other);

    public override int GetHashCode() => (Code ?? string.Empty).GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Code ?? string.Empty;
}

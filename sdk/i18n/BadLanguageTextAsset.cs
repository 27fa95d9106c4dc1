namespace VessaSDK.IO;

/// <summary>Raised for data that does not start with the signature of the format being read.</summary>
public sealed class BadLanguageTextAsset : Exception
{
    public BadLanguageTextAsset() : base("LanguageTextAsset not supported.") { }
}

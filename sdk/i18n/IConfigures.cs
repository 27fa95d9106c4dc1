namespace VessaSDK.Internationalization;

/// <summary>What changed in the SDK's configuration, handed to every localized label on a refresh.</summary>
public interface IConfigures
{
    bool LanguageChange { get; }

    SystemLanguageExtend CurrentLanguage { get; }
}

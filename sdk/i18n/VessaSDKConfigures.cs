namespace VessaSDK.Internationalization;

/// <summary>A configuration change; the language is read from the service each time, never captured.</summary>
public sealed class VessaSDKConfigures : IConfigures
{
    public VessaSDKConfigures(bool languageChange) => LanguageChange = languageChange;

    public bool LanguageChange { get; }

    public SystemLanguageExtend CurrentLanguage => I18n.Instance.CurrentLanguageExtend;
}

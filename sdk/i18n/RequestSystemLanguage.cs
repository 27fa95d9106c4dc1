using Catloft.Engine;
using VessaSDK.Internationalization;

namespace VessaSDK.Internal;

/// <summary>Picks the language a first start begins with, from the engine or from the device's locale list.</summary>
public static class RequestSystemLanguage
{
    public static SystemLanguageExtend CurrentSystemLanguage(bool vessaMode)
    {
        if (vessaMode)
        {
            var engine = Application.SystemLanguage;
            if (engine != SystemLanguage.Unknown) return engine;
        }
        foreach (var locale in Locale.SystemLocales())
        {
            if (locale.Language == "zh")
                return locale.Region == "CN" ? SystemLanguageExtend.ChineseSimplified : SystemLanguageExtend.ChineseTraditional;
            if (SystemLanguageExtend.ByDeviceCode.TryGetValue(locale.Language, out var language)) return language;
        }
        return SystemLanguageExtend.English;
    }
}

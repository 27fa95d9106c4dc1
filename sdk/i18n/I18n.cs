using Catloft.Engine;
using VessaSDK.Utils;

namespace VessaSDK.Internationalization;

/// <summary>
/// The localization service: the current language, text look-up by key through the main holder or a named
/// extension holder, and the refresh of every localized label in the scene when the language changes.
/// </summary>
public sealed class I18n
{
    public static readonly Lock Locker = new();

    private static I18n? instance;

    private readonly Dictionary<string, ITextHolder> extends = new(StringComparer.Ordinal);
    private volatile ITextHolder? holder;
    private SystemLanguageExtend currentLanguage;
    private Font? originFont;
    private Font? ayuthayaFont;

    private I18n()
    {
        var language = Internal.RequestSystemLanguage.CurrentSystemLanguage(false);
        currentLanguage = language == SystemLanguageExtend.Unknown ? SystemLanguageExtend.English : language;
        // Labels without a font of their own use the built-in face: it gets the glyphs of every offered language
        // before any text is looked up.
        _ = OriginFont;
    }

    public static I18n Instance
    {
        get
        {
            var i = Volatile.Read(ref instance);
            if (i is not null) return i;
            lock (Locker)
            {
                instance ??= new I18n();
                return instance;
            }
        }
    }

    /// <summary>Run at the end of every refresh.</summary>
    public static Action<IConfigures>? OnLanguageChanged { get; set; }

    /// <summary>The current language; setting a different one refreshes every label, whether or not the holder offers it.</summary>
    public SystemLanguageExtend CurrentLanguageExtend
    {
        get => currentLanguage;
        set
        {
            if (value == currentLanguage) return;
            currentLanguage = value;
            Refresh();
        }
    }

    /// <summary>The current language as an engine number; extension languages read as <see cref="SystemLanguage.Unknown"/>.</summary>
    public SystemLanguage CurrentLanguage
    {
        get => (SystemLanguage)currentLanguage;
        set => CurrentLanguageExtend = value;
    }

    public ITextHolder CurrentHolder
    {
        get
        {
            CheckHolder();
            return holder!;
        }
    }

    /// <summary>Extension holders by name.</summary>
    public Dictionary<string, ITextHolder> InternalExtends => extends;

    /// <summary>The engine's built-in "Arial.ttf", with the subset fonts behind it for the characters it lacks.</summary>
    public Font? OriginFont => originFont ??= LocalizedFonts.WithFallbacks(Resources.GetBuiltinFont("Arial.ttf"));

    public Font? AyuthayaFont => ayuthayaFont ??= LocalizedFonts.WithFallbacks(Resources.LoadFont("VessaSDK/Fonts/Ayuthaya"));

    /// <summary>The text of a key in the current language.</summary>
    /// <exception cref="ResourcesNotFoundException">The main holder has no such key.</exception>
    public string? this[string stringId]
    {
        get
        {
            CheckHolder();
            var text = holder!.FindText(stringId, out var found);
            if (!found) throw new ResourcesNotFoundException(stringId + "not found.");
            return text;
        }
    }

    /// <summary>Switches to <paramref name="language"/> only when the holder offers it.</summary>
    public void SetLocaleHolder(SystemLanguageExtend language, bool refresh)
    {
        CheckHolder();
        if (language == currentLanguage || !holder!.Languages.Contains(language)) return;
        currentLanguage = language;
        if (refresh) Refresh();
    }

    public static void Init(SystemLanguageExtend language)
    {
        var i = Instance;
        i.InitHook();
        i.SetLocaleHolder(language, false);
    }

    public static void Init(ITextHolder holder) => Init(holder, Application.SystemLanguage);

    public static void Init(ITextHolder holder, SystemLanguageExtend language)
    {
        if (holder is null) throw new NullReferenceException("holder must be not null");
        var i = Instance;
        lock (Locker) i.holder = holder;
        i.SetLocaleHolder(language, false);
    }

    /// <exception cref="ResourcesNotFoundException">The key is missing from the main holder, or the extension does not exist.</exception>
    public static string? GetText(string stringId, string? extName = null)
    {
        if (string.IsNullOrEmpty(extName)) return Instance[stringId];
        if (!Instance.extends.TryGetValue(extName, out var ext)) throw new ResourcesNotFoundException("not found ext: " + extName);
        return ext.FindText(stringId, out _);
    }

    /// <summary>Like <see cref="GetText"/>, but a missing key or extension gives null.</summary>
    public static string? GetTextOrNull(string stringId, string? extName = null)
    {
        var i = Instance;
        ITextHolder? source;
        if (string.IsNullOrEmpty(extName))
        {
            i.CheckHolder();
            source = i.holder;
        }
        else if (!i.extends.TryGetValue(extName, out source)) return null;
        var text = source!.FindText(stringId, out var found);
        return found ? text : null;
    }

    public static string GetFormattedText(string stringId, params object?[] args) =>
        VessaSDKTextUtils.Format(Instance[stringId]!, args);

    public static string GetFormattedTextFromExt(string extName, string stringId, params object?[] args) =>
        VessaSDKTextUtils.Format(GetText(stringId, extName)!, args);

    public void AddExt(string name, AssetBundle bundle)
    {
        var ext = new AssetBundleTextHolder(bundle);
        lock (Locker) extends[name] = ext;
    }

    public void AddExt(string name, TextAsset asset)
    {
        var ext = new TextAssetTextHolder(asset);
        lock (Locker) extends[name] = ext;
    }

    public void RemoveExt(string name)
    {
        lock (Locker) extends.Remove(name);
    }

    /// <summary>Sets every localized label of the active scene again, inactive ones included, then tells <see cref="OnLanguageChanged"/>.</summary>
    public static void Refresh()
    {
        var configures = new VessaSDKConfigures(true);
        if (Scene.Active is { } scene)
        {
            var labels = new List<Localization>();
            foreach (var root in scene.RootObjects.ToArray()) root.CollectInChildren(labels, includeInactive: true);
            foreach (var label in labels)
            {
                // One label with a bad key must not leave the rest of the screen in the old language.
                try { label.OnConfiguresChange(configures); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        OnLanguageChanged?.Invoke(configures);
    }

    public static SystemLanguageExtend RequestSystemLanguage(bool vessaMode = true) =>
        Internal.RequestSystemLanguage.CurrentSystemLanguage(vessaMode);

    public static List<Locale> SystemLocales() => Locale.SystemLocales();

    private void CheckHolder()
    {
        if (holder is null) InitHook();
        if (holder is null) throw new NullReferenceException("I18n.Init(ITextHolder, uint) is not called!");
    }

    private void InitHook()
    {
        lock (Locker)
        {
            if (holder is not null) return;
            ResourcesTextHolder resources;
            try { resources = ResourcesTextHolder.Instance; }
            catch (FileNotFoundException e)
            {
                // Without the built-in index there is no default holder; the caller must Init one.
                Log.Warning("VessaAgent-> " + e.Message);
                return;
            }
            holder = resources;
            if (!resources.Languages.Contains(currentLanguage)) currentLanguage = SystemLanguageExtend.English;
            SetLocaleHolder(currentLanguage, false);
        }
    }

    /// <summary>Forgets the instance, so a test starts from a fresh service.</summary>
    internal static void ResetForTests()
    {
        lock (Locker)
        {
            instance = null;
            OnLanguageChanged = null;
        }
    }
}

using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>Texts from the built-in resources: the index "VessaI18n/i18n" and a table "VessaI18n/" + English name per language.</summary>
public sealed class ResourcesTextHolder : AbsTextHolder
{
    public const string IndexPath = "VessaI18n/i18n";
    public const string Folder = "VessaI18n/";

    private static readonly Lock Gate = new();
    private static ResourcesTextHolder? shared;

    private ResourcesTextHolder() =>
        Init(Resources.LoadText(IndexPath) ?? throw new FileNotFoundException("built-in resource not found: " + IndexPath, IndexPath));

    /// <summary>The shared holder, made on first use; a failed attempt (no index yet) is tried again next time.</summary>
    public static ResourcesTextHolder Instance
    {
        get
        {
            var h = Volatile.Read(ref shared);
            if (h is not null) return h;
            lock (Gate)
            {
                shared ??= new ResourcesTextHolder();
                return shared;
            }
        }
    }

    internal static void ResetForTests()
    {
        lock (Gate) shared = null;
    }

    public override Stream? LoadLanguageFromStream(string languageName) => ReadFromTextAsset(Folder + languageName);

    /// <summary>The bytes of the built-in text asset at that path, or null when there is none.</summary>
    public Stream? ReadFromTextAsset(string path) => Resources.LoadText(path)?.OpenStream();
}

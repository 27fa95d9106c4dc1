using Catloft.Engine;

namespace VessaSDK.Internationalization;

/// <summary>Texts from an asset bundle laid out like the built-in resources ("VessaI18n/i18n", "VessaI18n/" + name).</summary>
public sealed class AssetBundleTextHolder : AbsTextHolder
{
    private readonly AssetBundle bundle;

    public AssetBundleTextHolder(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        this.bundle = bundle;
        Init(bundle.LoadAsset(ResourcesTextHolder.IndexPath)
            ?? throw new FileNotFoundException("not found in the bundle: " + ResourcesTextHolder.IndexPath, ResourcesTextHolder.IndexPath));
    }

    public override Stream? LoadLanguageFromStream(string languageName) => ReadFromTextAsset(ResourcesTextHolder.Folder + languageName);

    /// <summary>The bytes of the bundle's text asset at that path, or null when there is none.</summary>
    public Stream? ReadFromTextAsset(string path) => bundle.LoadAsset(path)?.OpenStream();
}

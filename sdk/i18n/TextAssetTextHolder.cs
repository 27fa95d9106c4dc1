using Catloft.Engine;
using VessaSDK.IO;

namespace VessaSDK.Internationalization;

/// <summary>Texts from a text file package: the index is its file "i18n", each language's table the file of its English name.</summary>
public sealed class TextAssetTextHolder : AbsTextHolder
{
    public const string IndexFile = "i18n";

    private readonly FilePackageTextAsset.Reader package;

    public TextAssetTextHolder(TextAsset asset) : this(new FilePackageTextAsset.Reader(asset)) { }

    public TextAssetTextHolder(byte[] bytes) : this(new FilePackageTextAsset.Reader(bytes)) { }

    private TextAssetTextHolder(FilePackageTextAsset.Reader reader)
    {
        package = reader;
        package.ReadHeader();
        using var index = package.GetFile(IndexFile);
        Init(index);
    }

    /// <exception cref="FileNotFoundException">The package has no table for that language.</exception>
    public override Stream? LoadLanguageFromStream(string languageName) => package.GetFile(languageName);
}

using Catloft.Engine;
using VessaSDK.Internationalization;
using VessaSDK.IO;

namespace VessaSDK.Tests.Internationalization;

/// <summary>A device with chosen locales and system language; counts how often the locales were read.</summary>
internal sealed class FakePlatform(SystemLanguage language, params DeviceLocale[] locales) : IPlatformServices
{
    private readonly List<DeviceLocale> locales = [.. locales];

    public int LocaleReads { get; private set; }

    public string PersistentDataPath { get; } = Path.Combine(Path.GetTempPath(), "catloft-i18n-" + Guid.NewGuid().ToString("N"));

    public string TemporaryCachePath => PersistentDataPath;

    public SystemLanguage SystemLanguage { get; } = language;

    public IReadOnlyList<DeviceLocale> Locales
    {
        get
        {
            LocaleReads++;
            return locales;
        }
    }

    public bool OpenUrl(string url) => false;

    public bool HasWindow => false;
}

/// <summary>
/// A started headless host on a fake device, with a fresh I18n service and the test label kinds bound.
/// The service, the label kinds and the active scene are process-wide, so each test makes its own.
/// </summary>
internal sealed class I18nHost : IDisposable
{
    private readonly LabelKind? text = LabelKinds.Text;
    private readonly LabelKind? styled = LabelKinds.StyledText;
    private readonly LabelKind? styledUi = LabelKinds.StyledTextUI;

    public I18nHost(FakePlatform? platform = null)
    {
        Platform = platform ?? new FakePlatform(SystemLanguage.Unknown, new DeviceLocale("en", "US"));
        I18n.ResetForTests();
        LabelKinds.Text = LabelKind.Create<TestLabel>(l => l.Text, (l, t) => l.Text = t);
        LabelKinds.StyledText = LabelKind.CreateRightToLeft<TestRichLabel>(l => l.Text, (l, t) => l.Text = t, l => l.RightToLeft, (l, v) => l.RightToLeft = v);
        LabelKinds.StyledTextUI = LabelKind.CreateRightToLeft<TestRichLabelUI>(l => l.Text, (l, t) => l.Text = t, l => l.RightToLeft, (l, v) => l.RightToLeft = v);
        Host = new HeadlessHost(new HostOptions { Platform = Platform, RunStartupHooks = false, LogFileName = null });
        Host.Start();
    }

    public FakePlatform Platform { get; }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        I18n.ResetForTests();
        LabelKinds.Text = text;
        LabelKinds.StyledText = styled;
        LabelKinds.StyledTextUI = styledUi;
        try { Directory.Delete(Platform.PersistentDataPath, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

/// <summary>Stands in for the engine's plain text label; it has a right-to-left flag that nothing may touch.</summary>
internal sealed class TestLabel : Behaviour
{
    public string? Text { get; set; }

    public bool RightToLeft { get; set; }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        Text = ((TestLabel)source).Text;
    }
}

/// <summary>Stands in for the scene's rich-text label.</summary>
internal sealed class TestRichLabel : Behaviour
{
    public string? Text { get; set; }

    public bool RightToLeft { get; set; }
}

/// <summary>Stands in for the user interface's rich-text label.</summary>
internal sealed class TestRichLabelUI : Behaviour
{
    public string? Text { get; set; }

    public bool RightToLeft { get; set; }
}

/// <summary>A label of the holder kind.</summary>
internal sealed class TestHolderLabel : Behaviour, ILocalizationTextHolder
{
    public string? Text { get; set; }
}

/// <summary>Receives a label's texts through a scene-bound transformText call.</summary>
internal sealed class TextSink : Behaviour
{
    public List<(Localization Source, string? Text)> Received { get; } = [];

    public void Take(Localization source, string? text) => Received.Add((source, text));
}

/// <summary>Builds text tables and packages in memory.</summary>
internal static class Tables
{
    public static byte[] Table(params (string Key, string? Value)[] entries)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
            LanguageTextAsset.Writer(w, entries.Select(e => new KeyValuePair<string, string?>(e.Key, e.Value)));
        return ms.ToArray();
    }

    public static byte[] Package(params (string Name, byte[] Bytes)[] files)
    {
        using var ms = new MemoryStream();
        FilePackageTextAsset.Writer(ms, files.Select(f => new FilePackageTextAsset.FileHandle(f.Name, f.Bytes)));
        return ms.ToArray();
    }

    /// <summary>A package with an index of the given languages and a table for each: key → "language:key".</summary>
    public static byte[] Languages(string[] languages, params string[] keys)
    {
        var files = new List<(string, byte[])> { ("i18n", Table(languages.Select(l => (l, (string?)("menu " + l))).ToArray())) };
        foreach (var l in languages) files.Add((l, Table(keys.Select(k => (k, (string?)(l + ":" + k))).ToArray())));
        return Package([.. files]);
    }

    public static Dictionary<string, string?> Read(byte[] table)
    {
        var d = new Dictionary<string, string?>(StringComparer.Ordinal);
        using var ms = new MemoryStream(table);
        LanguageTextAsset.Reader(ms, d);
        return d;
    }
}

/// <summary>A holder over an in-memory package that records every table it opens and every look-up.</summary>
internal sealed class CountingHolder : AbsTextHolder
{
    private readonly FilePackageTextAsset.Reader package;

    public CountingHolder(byte[] bytes)
    {
        package = new FilePackageTextAsset.Reader(bytes);
        package.ReadHeader();
        using var index = package.GetFile("i18n");
        Init(index);
    }

    public List<string> Loads { get; } = [];

    public int Finds { get; private set; }

    public SystemLanguageExtend Loaded => CurrentLoadLanguage;

    public override Stream? LoadLanguageFromStream(string languageName)
    {
        Loads.Add(languageName);
        return package.Files.ContainsKey(languageName) ? package.GetFile(languageName) : null;
    }

    public override string? FindText(string stringId, out bool found)
    {
        Finds++;
        return base.FindText(stringId, out found);
    }
}

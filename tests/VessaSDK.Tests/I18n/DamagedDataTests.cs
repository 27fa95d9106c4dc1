/*
 * Damages language packages and tables in three ways: by patching and cutting a valid package, by
 * putting random bytes behind each signature, and by filling a table with random items.
 * ReadEverything takes a package through both the file reader and the text holder, and ReadTable
 * reads a single table. Both run inside Documented, which swallows the accepted exceptions; the
 * properties return nothing, so another exception is what fails them.
 */
using FsCheck;
using FsCheck.Xunit;
using VessaSDK.Internationalization;
using VessaSDK.IO;

namespace VessaSDK.Tests.Internationalization;

/// <summary>No damaged table or package makes a reader fail with anything but the documented errors.</summary>
public sealed class DamagedDataTests
{
    /// <summary>
    /// Includes a null text and an empty key, so the damage also starts from these edge cases.
    /// </summary>
    private static readonly byte[] Sample = Tables.Package(
        ("i18n", Tables.Table(("English", "English"), ("French", "Français"))),
        ("English", Tables.Table(("cat", "Cat"), ("dog", null), ("", ""))),
        ("French", Tables.Table(("cat", "Chat"), ("dog", "Chien"))));

    [Property(MaxTest = 2000)]
    public void Patched_and_cut_packages(byte[] patch, int offset, NonNegativeInt cut)
    {
        var data = (byte[])Sample.Clone();
        if (patch.Length > 0)
        {
            var at = (int)((uint)offset % (uint)data.Length);
            for (var i = 0; i < patch.Length && at + i < data.Length; i++) data[at + i] = patch[i];
        }
        // Removes between 0 and all bytes: with 100 bytes, a cut of 100 leaves none and a cut of
        // 101 wraps to 0.
        if (cut.Get > 0) data = data[..Math.Max(0, data.Length - cut.Get % (data.Length + 1))];
        ReadEverything(data);
    }

    [Property(MaxTest = 1000)]
    public void Random_bytes_behind_each_signature(byte[] tail, byte version)
    {
        ReadEverything([.. "VXPK"u8, version, 0, 0, 0, .. tail]);
        ReadTable([.. "VXLG"u8, version, 0, 0, 0, .. tail]);
    }

    [Property(MaxTest = 1000)]
    public void Random_items_inside_a_table(byte[] items)
    {
        ReadTable([.. "VXLG"u8, 1, 0, 0, 0, .. items]);
    }

    private static void ReadEverything(byte[] data)
    {
        Documented(() =>
        {
            var reader = new FilePackageTextAsset.Reader(data);
            reader.ReadHeader();
            // Each file gets its own Documented call, so a damaged one does not keep the files
            // after it from being read.
            foreach (var name in reader.FileNames().ToList())
                Documented(() =>
                {
                    using var s = reader.GetFile(name);
                    LanguageTextAsset.Reader(s, new Dictionary<string, string?>());
                });
        });
        Documented(() => new TextAssetTextHolder(data).RequestAllTexts());
    }

    private static void ReadTable(byte[] data) => Documented(() => Tables.Read(data));

    private static void Documented(Action read)
    {
        // NotSupportedException passes only with the unknown-language text, since damage can
        // change a language name; with other text it fails the property.
        try { read(); }
        catch (BadLanguageTextAsset) { }
        catch (EndOfStreamException) { }
        catch (FileNotFoundException) { }
        catch (NotSupportedException e) when (e.Message.StartsWith("Unknown language: ", StringComparison.Ordinal)) { }
    }
}

/*
 * Feeds damaged bundles and preference files to their readers, using FsCheck to generate the
 * damage. Bundles may fail only with FormatException, while a preference store must open whatever
 * it finds and stay usable. Both property tests throw on the first counterexample, which fails the
 * test.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Catloft.Engine.Tests;

/// <summary>Readers of files the game did not write this run: damaged bytes end in the documented error only.</summary>
public sealed class OutsideBytesTests
{
    [Fact]
    public void A_bundle_round_trips_and_damaged_bundles_fail_with_a_format_error()
    {
        var bytes = AssetBundleFile.Write([new("VessaI18n/i18n", [1, 2, 3]), new("VessaI18n/English", "hi"u8.ToArray())]);
        var bundle = AssetBundleFile.Read("texts", bytes);
        Assert.Equal([1, 2, 3], bundle.LoadAsset("VessaI18n/i18n")!.Bytes.ToArray());
        Assert.Equal("hi", bundle.LoadAsset("VessaI18n/English")!.Text);
        Assert.Null(bundle.LoadAsset("VessaI18n/French"));

        // The remainder is taken before Abs, so even int.MinValue gives a valid start. With 40
        // bytes and at = -43, writing starts at 3 and at most 37 bytes are copied; then 0 to 6
        // bytes are cut from the end. Damage that still reads is fine, and any exception other
        // than FormatException fails the property.
        Prop.ForAll(ArbMap.Default.ArbFor<byte[]>(), ArbMap.Default.ArbFor<int>(), (noise, at) =>
        {
            var damaged = (byte[])bytes.Clone();
            if (noise.Length > 0) Array.Copy(noise, 0, damaged, Math.Abs(at % damaged.Length), Math.Min(noise.Length, damaged.Length - Math.Abs(at % damaged.Length)));
            try { AssetBundleFile.Read("x", damaged[..Math.Max(0, damaged.Length - (noise.Length % 7))]); }
            catch (FormatException) { }
        }).QuickCheckThrowOnFailure();
    }

    /// <summary>
    /// The bundle is written with two different paths and the duplicate is patched in afterwards.
    /// The index depends on the layout that Write gives these two entries, so a change of format
    /// has to move it.
    /// </summary>
    [Fact]
    public void A_bundle_with_a_path_twice_is_damaged()
    {
        var bytes = AssetBundleFile.Write([new("a", [1]), new("b", [2])]);
        bytes[14] = (byte)'a';
        Assert.Throws<FormatException>(() => AssetBundleFile.Read("x", bytes));
    }

    [Fact]
    public void Any_preferences_file_loads_or_is_set_aside()
    {
        var dir = Directory.CreateTempSubdirectory("catloft-prefs-fuzz-").FullName;
        try
        {
            // Gluing valid fragments together gets further into the parser than random characters
            // would: some results are proper JSON with wrong shapes or numbers too large for their
            // type, and an empty array gives an empty file.
            var path = Path.Combine(dir, "prefs.json");
            Gen<string> json = Gen.Elements("{", "}", "\"k\"", ":", "{\"int\":1}", "{\"float\":\"0.5\"}", "{\"string\":\"s\"}", ",", "[", "]", "null", "1e999", "\"x\"", "{\"int\":99999999999}")
                .ArrayOf().Select(parts => string.Concat(parts));
            Prop.ForAll(json.ToArbitrary(), text =>
            {
                File.WriteAllText(path, text, Encoding.UTF8);
                // Opening must not throw on any of these texts. Reading the value back through a
                // second store proves that it reached the disk and that the saved file is valid
                // again.
                var store = new PreferenceStore(path);
                store.SetInt("after", 1);
                store.Save();
                Assert.Equal(1, new PreferenceStore(path).GetInt("after"));
                // Clears everything in the folder, including files set aside, so one round cannot
                // affect the next.
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            }).QuickCheckThrowOnFailure();
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

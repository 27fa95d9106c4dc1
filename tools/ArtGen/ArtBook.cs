using System.Text.Json;
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>Every picture the tool makes, in the order it makes them (later ones are built from earlier ones).</summary>
internal static class ArtBook
{
    /// <summary>Reads the level colours from the repository at root; writes the sprites and the contact sheets into the two folders.</summary>
    public static void Write(string root, string spritesDir, string docsDir)
    {
        // The labels of the contact sheets use the game's own copy of DejaVu Sans (under the name the SDK loads
        // it by), not a system font, so the sheets come out the same on every machine.
        using var labels = SKTypeface.FromFile(Path.Combine(root, "assets", "resources", "VessaSDK", "Fonts", "Ayuthaya.ttf"))
            ?? throw new InvalidOperationException("assets/resources/VessaSDK/Fonts/Ayuthaya.ttf is missing");
        var o = new Output(spritesDir, docsDir, labels);
        var english = EnglishTexts(root);
        CatArt.Reference(o, CatRoster.ReferenceSet(root), english);
        CatArt.ThreeD(o, CatRoster.ThreeDSet(), english);
        CatArt.Sweet(o, CatRoster.SweetSet(), english);
        UiKit.All(o);
        Items.All(o, o.Kept);
        Scenes.All(o, o.Kept);
        Preview.Halls(o);
        Preview.Panel(o);
        o.WriteManifest();
        o.WriteReadme();
        File.WriteAllText(Path.Combine(o.DocsDir, "README.md"),
            "# Art contact sheets\n\n" +
            "Written by `dotnet run --project tools/ArtGen` with the sprites; look here to review the art.\n\n" +
            "- `cats_gg.png`: the 36 reference cats, level 1 to 36, each under its level and English name.\n" +
            "- `cats_3d.png`, `cats_sweet.png`: the 3D and Sweet sets; rows are the seated, portrait and asleep forms, each under its level and English name.\n" +
            "- `ui_kit.png`: panels, ribbons, buttons, icons and controls.\n" +
            "- `items.png`: gift box, coins, clouds, stars, particles, reward pictures.\n" +
            "- `scenes.png`: hall backgrounds, seats, bins, opening picture, style cards.\n" +
            "- `hall_preview.png`: the three halls laid out from the sprites at the reference canvas scale.\n" +
            "- `panel_preview.png`: a panel built from the 9-slice sprites with the borders of `manifest.json`.\n");
    }

    /// <summary>The English text source, the one the text tables are made from.</summary>
    public static Dictionary<string, string> EnglishTexts(string root)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(root, "assets", "i18n", "English.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
    }

    public static string RepositoryRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Catloft.slnx")))
            d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("run inside the Catloft repository");
    }
}

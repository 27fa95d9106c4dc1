namespace Catloft.ArtGen;

internal static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRoot();
        AppIcon.Write(root);
        if (args is ["icons"]) return 0;
        var sprites = Path.Combine(root, "assets", "sprites");
        // Start clean so a renamed or dropped sprite does not linger from an older run.
        if (Directory.Exists(sprites))
        {
            foreach (var f in Directory.EnumerateFiles(sprites, "*.png", SearchOption.AllDirectories))
                File.Delete(f);
        }
        var o = new Output(sprites, Path.Combine(root, "docs", "art"));
        CatArt.Reference(o, root);
        CatArt.ThreeD(o);
        CatArt.Sweet(o);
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
            "- `cats_gg.png`: the 36 reference cats, level 1 to 36.\n" +
            "- `cats_3d.png`, `cats_sweet.png`: the 3D and Sweet sets; rows are the seated, portrait and asleep forms.\n" +
            "- `ui_kit.png`: panels, ribbons, buttons, icons and controls.\n" +
            "- `items.png`: gift box, coins, clouds, stars, particles, reward pictures.\n" +
            "- `scenes.png`: hall backgrounds, seats, bins, opening picture, style cards.\n" +
            "- `hall_preview.png`: the three halls laid out from the sprites at the reference canvas scale.\n" +
            "- `panel_preview.png`: a panel built from the 9-slice sprites with the borders of `manifest.json`.\n");
        return 0;
    }

    private static string FindRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Catloft.slnx")))
            d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("run inside the Catloft repository");
    }
}

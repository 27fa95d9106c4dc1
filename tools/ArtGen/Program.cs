namespace Catloft.ArtGen;

internal static class Program
{
    public static int Main()
    {
        var root = FindRoot();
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

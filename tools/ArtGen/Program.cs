namespace Catloft.ArtGen;

internal static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRoot();
        var o = new Output(Path.Combine(root, "assets", "sprites"), Path.Combine(root, "docs", "art"));
        CatArt.Reference(o, root);
        CatArt.ThreeD(o);
        CatArt.Sweet(o);
        UiKit.All(o);
        Items.All(o, o.Kept);
        Scenes.All(o, o.Kept);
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

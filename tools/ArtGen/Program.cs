namespace Catloft.ArtGen;

internal static class Program
{
    public static int Main(string[] args)
    {
        var root = ArtBook.RepositoryRoot();
        AppIcon.Write(root);
        if (args is ["icons"]) return 0;
        var sprites = Path.Combine(root, "assets", "sprites");
        // Start clean so a renamed or dropped sprite does not linger from an older run.
        if (Directory.Exists(sprites))
        {
            foreach (var f in Directory.EnumerateFiles(sprites, "*.png", SearchOption.AllDirectories))
                File.Delete(f);
        }
        ArtBook.Write(root, sprites, Path.Combine(root, "docs", "art"));
        return 0;
    }
}

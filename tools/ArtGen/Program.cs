using SkiaSharp;

namespace Catloft.ArtGen;

internal static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRoot();
        var o = new Output(Path.Combine(root, "assets", "sprites"), Path.Combine(root, "docs", "art"));
        var test = new CatSpec { Body = G.Hex("F2BC85"), Pattern = Pat.Tabby, Eyes = EyeKind.Round, Acc = [Acc.Crown, Acc.RoyalCape, Acc.Sceptre] };
        using var bmp = G.RenderFitted(256, 256, c => CatPainter.Draw(c, test, Look.Comic), 450, 0.8f, 8, true, 0);
        Output.WritePng(bmp, "/tmp/test_cat.png");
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

namespace Catloft.Desktop.Demo;

/// <summary>Fonts of the machine the demo borrows: the CJK subset the game ships covers only its own texts.</summary>
internal static class SystemFonts
{
    private static readonly string[] CjkCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
    ];

    /// <summary>The first Noto CJK (or WenQuanYi) font file present, or null.</summary>
    public static string? FindCjk() => CjkCandidates.FirstOrDefault(File.Exists);
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Catloft.Game;
using Catloft.Testing;

// Contact sheets: every panel of a style, one composite picture per style and language, each screen photographed
// through the real window (the desktop program's frame shots during its panel tour). Run inside the repository, on
// a display big enough for the 540x960 window, with the desktop program built:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/ContactSheets -- [sheets] [--all-languages]
//   ... -- readme      the README's pictures: boot, new player, and the three halls
//   --style N           one style only (1 reference, 2 3D, 3 Sweet), for runs side by side
//   --language NAME     one language only (its name in assets/i18n, e.g. German)
var root = FindRoot();
var exe = Path.Combine(root, "desktop", "bin", "Debug", "net10.0", "catloft");
if (!File.Exists(exe))
{
    Console.Error.WriteLine($"error: build the desktop program first (no {exe})");
    return 1;
}
var output = Path.Combine(root, "docs", "screenshots");
var command = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "sheets";
// Four languages of three scripts by default; all twelve take about three times as long.
string[] languages = Option("--language") is { } only ? [only]
    : args.Contains("--all-languages")
    ? ["English", "ChineseSimplified", "Japanese", "German", "ChineseTraditional", "Korean", "French", "Spanish", "Portuguese", "Russian", "Italian", "Turkish"]
    : ["English", "ChineseSimplified", "Japanese", "German"];
int[] styles = Option("--style") is { } chosen ? [int.Parse(chosen, CultureInfo.InvariantCulture)] : [GameStyle.Reference, GameStyle.ThreeD, GameStyle.Sweet];

if (command == "readme")
{
    foreach (var style in styles)
    {
        var shots = Tour(style, "English");
        File.Copy(shots[0].File, Path.Combine(output, HallPicture(style)), overwrite: true);
        Directory.Delete(Path.GetDirectoryName(shots[0].File)!, true);
    }
    Shoot(Path.Combine(output, "boot.png"), frames: 4, prepared: false);
    Shoot(Path.Combine(output, "new-player.png"), frames: 150, prepared: false);
    return 0;
}

foreach (var style in styles)
{
    foreach (var language in languages)
    {
        var shots = Tour(style, language);
        var sheet = Path.Combine(output, $"panels-{StyleName(style)}-{language}.png");
        File.WriteAllBytes(sheet, Compose(shots.Select(s => PngImage.Load(s.File)).ToList()));
        File.WriteAllLines(Path.ChangeExtension(sheet, ".txt"), shots.Select(s => s.Name));
        Directory.Delete(Path.GetDirectoryName(shots[0].File)!, true);
        Console.WriteLine($"{sheet}: {shots.Count} screens");
    }
}
return 0;

// One run of the desktop program over a prepared hall with its panel tour: the frame shot of each screen, in order.
List<(string Name, string File)> Tour(int style, string language)
{
    var data = Prepare(style, language);
    var frames = Path.Combine(data, "frames");
    var manifest = Path.Combine(data, "tour.txt");
    var total = PanelTour.TotalFrames(GameStyle.For(style)!);
    // The tour starts once the preload is done, a few dozen frames in.
    Run(data, ["--frames", Number(total + 150), "--frame-shots", frames], (PanelTour.Variable, manifest));
    if (!File.Exists(manifest)) throw new InvalidOperationException($"the tour of style {style} in {language} wrote no {manifest}");
    return File.ReadAllLines(manifest).Select(line => line.Split('\t'))
        .Select(p => (p[1], Screenshot(frames, int.Parse(p[0], CultureInfo.InvariantCulture)))).ToList();
}

void Shoot(string file, int frames, bool prepared)
{
    var data = prepared ? Prepare(GameStyle.Reference, "English") : Directory.CreateTempSubdirectory("catloft-sheet-").FullName;
    Run(data, ["--frames", Number(frames), "--screenshot", file]);
    Directory.Delete(data, true);
}

void Run(string data, string[] arguments, params (string Name, string Value)[] environment)
{
    var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var a in arguments) start.ArgumentList.Add(a);
    start.Environment["CATLOFT_DATA_DIR"] = data;
    foreach (var (name, value) in environment) start.Environment[name] = value;
    using var process = Process.Start(start)!;
    var log = process.StandardOutput.ReadToEndAsync();
    var errors = process.StandardError.ReadToEndAsync();
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"catloft exited with {process.ExitCode}: {log.Result}{errors.Result}");
}

// A fresh data folder: the style and language chosen, the tutorial done, and a full grid of cats of many levels.
static string Prepare(int style, string language)
{
    var data = Directory.CreateTempSubdirectory("catloft-sheet-").FullName;
    WriteJson(Path.Combine(data, "prefs.json"), w =>
    {
        Entry(w, "GameId", "int", style);
        Entry(w, "Newbieguide", "int", 5);
        w.WritePropertyName("Language");
        w.WriteStartObject();
        w.WriteString("string", language);
        w.WriteEndObject();
    });
    var seats = GameStyle.For(style)!.Seats;
    var step = style == GameStyle.Reference ? 3 : 1;
    WriteJson(Path.Combine(data, $"byJson{Number(style)}.json"), w =>
    {
        w.WriteString("gold", "1000000");
        w.WriteNumber("MxaLevel", style == GameStyle.Reference ? 34 : 10);
        w.WriteNumber("cattyCount", seats);
        w.WritePropertyName("cattySeatAndLevel");
        w.WriteStartObject();
        for (var i = 0; i < seats; i++) w.WriteNumber(Number(i), 1 + i * step);
        w.WriteEndObject();
    });
    return data;
}

static void Entry(Utf8JsonWriter w, string key, string type, int value)
{
    w.WritePropertyName(key);
    w.WriteStartObject();
    w.WriteNumber(type, value);
    w.WriteEndObject();
}

static void WriteJson(string path, Action<Utf8JsonWriter> body)
{
    using var file = File.Create(path);
    using var w = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
    w.WriteStartObject();
    body(w);
    w.WriteEndObject();
}

// The window numbers its frame shots from 1; the tour names the engine frame whose picture it wants.
static string Screenshot(string folder, int frame) => Path.Combine(folder, "frame-" + frame.ToString("D5", CultureInfo.InvariantCulture) + ".png");

// The screens at half size, five to a row on a dark ground.
static byte[] Compose(List<PngImage> screens)
{
    const int Columns = 5, Gap = 12;
    var w = screens[0].Width / 2;
    var h = screens[0].Height / 2;
    var rows = (screens.Count + Columns - 1) / Columns;
    var width = Gap + Math.Min(Columns, screens.Count) * (w + Gap);
    var height = Gap + rows * (h + Gap);
    var pixels = new byte[width * height * 4];
    for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (40, 34, 44, 255);
    for (var n = 0; n < screens.Count; n++)
    {
        var s = screens[n];
        var left = Gap + n % Columns * (w + Gap);
        var top = Gap + n / Columns * (h + Gap);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    var p = s[Math.Min(2 * x + dx, s.Width - 1), Math.Min(2 * y + dy, s.Height - 1)];
                    r += p.R;
                    g += p.G;
                    b += p.B;
                }
                var o = ((top + y) * width + left + x) * 4;
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) = ((byte)(r / 4), (byte)(g / 4), (byte)(b / 4), 255);
            }
        }
    }
    return Catloft.Desktop.Demo.PngWriter.Encode(width, height, pixels);
}

string? Option(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

static string StyleName(int style) => style switch { GameStyle.ThreeD => "3d", GameStyle.Sweet => "sweet", _ => "reference" };

static string HallPicture(int style) => style switch { GameStyle.ThreeD => "hall3d.png", GameStyle.Sweet => "hallsweet.png", _ => "hall.png" };

static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Catloft.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run inside the repository (no Catloft.slnx above the current folder)");
}

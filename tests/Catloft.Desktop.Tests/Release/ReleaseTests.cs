/*
 * Builds and runs the product from a fresh clone, by way of real child processes. One test makes
 * the archive, unpacks it, checks its contents and then inspects the running window and its
 * screenshot; the other runs the SDK tests with no compiler on the PATH. Both share the Clone
 * fixture, which makes the clone once and owns the temporary folder where the archive, the data
 * and the helper folders go. Run starts the build tools and collects their output, while
 * DesktopProcess starts the game itself.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Numerics;
using Catloft.Desktop.Tests.Window;

namespace Catloft.Desktop.Tests.Release;

/// <summary>
/// The release as a new user meets it, from a clean clone of this checkout's last commit: the archive made by the
/// packager, unpacked into an empty folder and started there; and the build of a machine with no C compiler. Slow
/// (clone, restore, self-contained publish, a second build): CI runs it, --filter "Category!=Slow" leaves it out.
/// </summary>
[Trait("Category", "Slow")]
[Trait("Category", "Window")]
public sealed class ReleaseTests(ReleaseTests.Clone clone) : IClassFixture<ReleaseTests.Clone>
{
    /// <summary>
    /// The limit for each command started through Run, where a restore and publish can take
    /// minutes.
    /// </summary>
    private static readonly TimeSpan BuildPatience = TimeSpan.FromMinutes(10);
    /// <summary>
    /// The limit for each wait on the started game.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void The_archive_unpacks_into_an_empty_folder_and_runs_there_with_its_version_icon_and_hall()
    {
        WindowEnvironment.RequireDisplay();
        var xdotool = WindowEnvironment.FindTool("xdotool");
        WindowEnvironment.Require(xdotool is not null, "xdotool is not installed (apt-get install xdotool)");
        var xprop = WindowEnvironment.FindTool("xprop");
        WindowEnvironment.Require(xprop is not null, "xprop is not installed (apt-get install x11-utils)");
        // Asked for only after the tool checks, so a test that skips does not pay for a clone.
        var root = clone.Root();
        var version = Repository.ProductVersion;
        var output = Path.Combine(clone.Folder, "out");

        // Without the privacy policy and terms the packager stops at once and names them.
        var documents = new[] { "PRIVACY.md", "TERMS.md" }.Select(d => Path.Combine(root, d)).ToArray();
        // Renamed, not deleted, so that documents in the commit can be put back for the second
        // run. The filter lets the test work with a commit that lacks either one.
        foreach (var d in documents.Where(File.Exists)) File.Move(d, d + ".aside");
        var refused = Run(Dotnet, ["run", "--project", "tools/Packager", "--", "--output", output], root);
        Assert.True(refused.ExitCode == 1, refused.Output);
        Assert.Contains("cannot make the archive: PRIVACY.md and TERMS.md are missing", refused.Output, StringComparison.Ordinal);
        // The refused run may create the output folder but must leave it empty; the later check
        // for a single file relies on that too.
        Assert.False(Directory.Exists(output) && Directory.EnumerateFileSystemEntries(output).Any(), "a refused run left files behind");
        foreach (var d in documents)
        {
            // The packager needs both documents, so one that was not in the commit gets a
            // placeholder text here.
            if (File.Exists(d + ".aside")) File.Move(d + ".aside", d);
            else File.WriteAllText(d, $"# {Path.GetFileNameWithoutExtension(d)} (stand-in of the test)\n");
        }

        var made = Run(Dotnet, ["run", "--project", "tools/Packager", "--", "--output", output], root);
        Assert.True(made.ExitCode == 0, made.Output);
        var archive = Path.Combine(output, $"catloft-{version}-linux-x64.tar.gz");
        // Comparing the whole listing also catches stray files beside the archive.
        Assert.Equal([archive], Directory.GetFiles(output));

        var unpacked = Directory.CreateDirectory(Path.Combine(clone.Folder, "unpacked")).FullName;
        // Nothing may be overwritten: an entry that meets an existing file throws, so a path
        // packed twice fails here.
        using (var file = File.OpenRead(archive))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        // Everything must sit under one versioned folder, so that unpacking does not scatter files
        // over the user's own.
        var top = Assert.Single(Directory.GetDirectories(unpacked));
        Assert.Equal($"catloft-{version}", Path.GetFileName(top));
        foreach (var name in new[] { "INSTALL", "PRIVACY.md", "TERMS.md", "licenses/fonts/LICENSE-DejaVu.txt", "licenses/fonts/LICENSE-NotoSansCJK.txt", "licenses/dotnet/LICENSE.TXT", "app/libvessa-agent.so" })
            Assert.True(File.Exists(Path.Combine(top, name)), name + " is not in the archive");
        Assert.Contains($"Catloft {version}", File.ReadAllText(Path.Combine(top, "INSTALL")), StringComparison.Ordinal);
        var entry = File.ReadAllLines(Path.Combine(top, "catloft.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // The entry is an array of lines, so this asks for a whole line: a command with a path or
        // arguments would not match.
        Assert.Contains("Exec=catloft", entry);
        Assert.Contains("Icon=catloft", entry);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            // The folder name only claims a size, so the picture is loaded to confirm it.
            var icon = PngImage.Load(Path.Combine(top, "icons", "hicolor", $"{size}x{size}", "apps", "catloft.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        // Started through the link at the top, from an empty folder elsewhere, without CATLOFT_ASSETS.
        var program = Path.Combine(top, "catloft");
        var data = Directory.CreateDirectory(Path.Combine(clone.Folder, "data")).FullName;
        // With the variable gone the program must find the assets that were unpacked with it, not
        // those of the checkout.
        void Plain(IDictionary<string, string?> env) => env.Remove("CATLOFT_ASSETS");
        using (var asked = new DesktopProcess(["--version"], data, Plain, program))
        {
            Assert.Equal(0, asked.WaitForExit(Patience));
            Assert.Equal($"Catloft {version}", asked.Output.Trim());
        }

        // A player past the tutorial with a cat in seat 0 and none in seat 2.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"GameId":{"int":1},"Newbieguide":{"int":5},"Language":{"string":"English"}}""");
        File.WriteAllText(Path.Combine(data, "byJson1.json"), """{"buyNumber":[],"cattySeatAndLevel":{"0":3},"gold":"5000","MxaLevel":3,"cattyCount":1}""");
        var shot = Path.Combine(data, "hall.png");
        // The 300 frames keep the window open while xdotool and xprop look at it; both must finish
        // before the game ends by itself.
        using var game = new DesktopProcess(["--width", "540", "--height", "960", "--frames", "300", "--screenshot", shot], data, Plain, program);
        // The first frame's line comes after the icon was set.
        Assert.True(game.WaitForOutput("window open", Patience), game.Output);
        // The search may print several window ids, one to a line; the first is used.
        var window = DesktopProcess.Tool(xdotool!, "search", "--pid", $"{game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The icon property holds the pixels of every size, so the length limit is set very high
        // to keep xprop from cutting off the later ones.
        var icons = DesktopProcess.Tool(xprop!, "-id", window, "-len", "100000000", "_NET_WM_ICON");
        Assert.Equal(0, game.WaitForExit(Patience));
        foreach (var size in new[] { 16, 32, 48, 256 })
            Assert.Contains($"Icon ({size} x {size})", icons, StringComparison.Ordinal);

        Assert.EndsWith($"[Info] Catloft {version}", File.ReadLines(Path.Combine(data, "catloft.log")).First(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "vessa-agent.log")), "the agent library beside the program was not loaded\n" + game.Output);
        var image = PngImage.Load(shot);
        // The boot screen would also give a valid picture, so more than half of the sample points
        // must match the hall's background.
        Assert.True(HallBackgroundShare(image, Path.Combine(top, "app", "assets", "sprites", "halls", "hall_bg0.png")) > 0.5,
            "the screenshot does not show the hall's background\n" + game.Output);
        // At this window size the picture fills the window at half scale, without bars.
        var box = Letterbox.Fit(540, 960, 1080, 1920);
        (int X, int Y) Pixel(Vector2 fromCentre)
        {
            // Seat positions count from the screen's centre with y up, so half the 1080 x 1920
            // screen is added first. The centre (0, 0) becomes (540, 960), which is window pixel
            // (270, 480).
            var p = box.LogicalToWindow(fromCentre + new Vector2(540, 960));
            return ((int)p.X, (int)p.Y);
        }
        // 110 units above the seat's centre is 55 pixels higher in the window. The same offset is
        // taken for the empty seat, so the two pixels show the same part of each seat.
        var withCat = Pixel(Catloft.Game.HallTemplates.SeatCentres[0] + new Vector2(0, 110));
        var bare = Pixel(Catloft.Game.HallTemplates.SeatCentres[2] + new Vector2(0, 110));
        Assert.NotEqual(image[bare.X, bare.Y], image[withCat.X, withCat.Y]);
    }

    [SkippableFact]
    public void Without_a_C_compiler_the_build_says_so_once_and_the_agent_tests_skip_with_the_reason()
    {
        var root = clone.Root();
        // On the PATH only the SDK's folder and a folder with the shell that runs the build's commands: no gcc.
        var shell = Directory.CreateDirectory(Path.Combine(clone.Folder, "shell-only")).FullName;
        // The link may already be there, and creating it again would throw.
        if (!File.Exists(Path.Combine(shell, "sh"))) File.CreateSymbolicLink(Path.Combine(shell, "sh"), WindowEnvironment.FindTool("sh")!);
        var path = Path.GetDirectoryName(Path.GetFullPath(Dotnet)) + ":" + shell;
        void NoCompiler(IDictionary<string, string?> env)
        {
            env["PATH"] = path;
            // An inherited CI=true would turn the skips expected here into failures.
            env.Remove("CI");
            env.Remove("DISPLAY");
        }

        // Normal verbosity makes the console logger print each test's name and outcome, which the
        // checks below search for.
        var tested = Run(Dotnet, ["test", "tests/VessaSDK.Tests", "--logger", "console;verbosity=normal"], root, NoCompiler);
        // Skipped tests do not count as failures, so the run must still end with 0.
        Assert.True(tested.ExitCode == 0, tested.Output);
        const string Said = "vessa-agent: no C compiler ('gcc' is not on the PATH)";
        // Exactly one line may carry the message, however many projects the build goes through.
        Assert.Single(tested.Output.Split('\n'), l => l.Contains(Said, StringComparison.Ordinal));
        // This is how MSBuild prints a warning, so the message has to come out as plain
        // information.
        Assert.DoesNotContain(": warning ", tested.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(root, "tests", "VessaSDK.Tests", "bin", "Debug", "net10.0", "libvessa-agent.so")));
        Assert.Contains("Skipped VessaSDK.Tests.Bridge.BridgeTests.", tested.Output, StringComparison.Ordinal);
        Assert.Contains("libvessa-agent.so was not built, as the build found no C compiler", tested.Output, StringComparison.Ordinal);
        Assert.Contains("Passed VessaSDK.Tests.Bridge.WithoutLibraryTests.", tested.Output, StringComparison.Ordinal);

        // Under CI=true the same skip is a failure.
        var onCi = Run(Dotnet, ["test", "tests/VessaSDK.Tests", "--no-build", "--filter", "FullyQualifiedName~BridgeTests"], root, env =>
        {
            // The order matters: NoCompiler removes CI, so it must run before CI is set.
            NoCompiler(env);
            env["CI"] = "true";
        });
        Assert.NotEqual(0, onCi.ExitCode);
        Assert.Contains("CI=true, so this test may not skip", onCi.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The dotnet command sets this variable for the processes it starts, so the inner runs use the
    /// same host as the outer one.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    // The share of sample points, spread over the window, where the screenshot shows the hall's background picture
    // (drawn 1:1 in a 540 x 960 window); the boot screen or a blank window share almost none.
    private static double HallBackgroundShare(PngImage shot, string background)
    {
        var picture = PngImage.Load(background);
        var near = 0;
        var all = 0;
        // Rows 20 to 940 and columns 10 to 530 in steps of 40 give 24 * 14 = 336 points, so a
        // share above 0.5 needs at least 169 matches.
        for (var y = 20; y < 960; y += 40)
        {
            for (var x = 10; x < 540; x += 40)
            {
                all++;
                var (r, g, b, _) = shot[x, y];
                var (pr, pg, pb, _) = picture[x, y];
                // The three channel differences are added up: 8 in each channel makes 24 and still
                // matches, 9 in each makes 27 and does not.
                if (Math.Abs(r - pr) + Math.Abs(g - pg) + Math.Abs(b - pb) <= 24) near++;
            }
        }
        return near / (double)all;
    }

    /// <summary>Runs a command to its end; its exit code and its output and errors together.</summary>
    private static (int ExitCode, string Output) Run(string file, string[] args, string folder, Action<IDictionary<string, string?>>? environment = null)
    {
        // Redirecting the output and changing the environment both require starting the process
        // without the system shell.
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The outer test run's build and test-host settings would steer the inner dotnet.
        foreach (var name in psi.Environment.Keys.ToList())
        {
            // The names were copied to a list first, as entries are removed during the loop.
            // CATLOFT_DATA_DIR goes too, so that a data folder set for the outer run does not
            // reach the inner one.
            if (name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("TESTINGPLATFORM", StringComparison.OrdinalIgnoreCase) || name == "CATLOFT_DATA_DIR")
                psi.Environment.Remove(name);
        }
        // Runs after the clean-up, so whatever the caller sets is what the child sees.
        environment?.Invoke(psi.Environment);
        using var process = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        var gate = new Lock();
        // Output and errors arrive on different threads, so the lock keeps the shared builder
        // whole. Lines of the two streams are mixed in order of arrival.
        process.OutputDataReceived += (_, e) => { lock (gate) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (gate) output.AppendLine(e.Data); };
        // Both streams are drained while the process runs; a full pipe that nobody reads would
        // block the child until the timeout.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(BuildPatience))
        {
            // Build tools start processes of their own, which would outlive a kill of the parent
            // alone.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not end in {BuildPatience.TotalMinutes} minutes:\n{output}");
        }
        // The wait with a limit can return before the last output lines are delivered; this one
        // also waits for the end of both streams.
        process.WaitForExit();
        lock (gate) return (process.ExitCode, output.ToString());
    }

    /// <summary>A clean clone of this checkout's last commit in a temporary folder, shared by the tests here.</summary>
    public sealed class Clone : IDisposable
    {
        /// <summary>
        /// The clone is made at most once. A failure is remembered as well: the next test that asks
        /// gets the same exception without a second attempt.
        /// </summary>
        private readonly Lazy<string> root;

        public Clone()
        {
            // Made at once, unlike the clone, because Dispose and the tests' own subfolders rely
            // on it.
            Folder = Directory.CreateTempSubdirectory("catloft-release-test-").FullName;
            root = new Lazy<string>(() =>
            {
                var cloned = Path.Combine(Folder, "catloft");
                // Copies the repository's objects instead of linking to them, so the clone shares
                // no files with the checkout.
                var git = Run("git", ["clone", "--quiet", "--no-hardlinks", Repository.Root, cloned], Folder);
                if (git.ExitCode != 0) throw new InvalidOperationException("git clone failed: " + git.Output);
                return cloned;
            });
        }

        public string Folder { get; }

        /// <summary>The clone, made on first use (a test that skips before needs none); skips without git.</summary>
        public string Root()
        {
            Prerequisite.Require(WindowEnvironment.FindTool("git") is not null, "git is not installed (apt-get install git)");
            // In a linked worktree .git is a file, not a folder, so either one counts.
            Prerequisite.Require(Directory.Exists(Path.Combine(Repository.Root, ".git")) || File.Exists(Path.Combine(Repository.Root, ".git")),
                $"{Repository.Root} is not a git checkout, so there is no clean clone to build");
            return root.Value;
        }

        public void Dispose()
        {
            // Clean-up is best effort: a file still in use leaves the folder behind but does not
            // fail the run.
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

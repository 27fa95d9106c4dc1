/*
 * Runs the reliability suite against the game and turns the outcome into an exit code, 0 when
 * nothing failed and 1 otherwise. The top-level statements run the rows one after another, then a
 * kill test and a count of save replacements, printing a line for each. For a row, Suite makes a
 * folder, lets the row prepare it, starts catloft.dll in a child process held by GameRun, and
 * compares the exit code, the log and the files left with what the row expects. Checks share one
 * convention: null means success, and a text names the problem.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Catloft.Reliability;

// Quick mode shortens only the kill test and the measuring time; the rows still run in full.
var quick = args.Contains("--quick");
var suite = new Suite();
var rows = Rows.All(suite);
var failures = 0;
foreach (var row in rows)
{
    var problem = suite.RunRow(row);
    Console.WriteLine(problem is null ? $"pass  {row.Name}" : $"FAIL  {row.Name}: {problem}");
    if (problem is not null) failures++;
}

var kill = KillTest.Run(suite, quick ? 6 : 40);
Console.WriteLine(kill.Problem is null ? $"pass  kill test: {kill.Summary}" : $"FAIL  kill test: {kill.Problem} ({kill.Summary})");
var writes = KillTest.CountSaveReplacements(suite, TimeSpan.FromSeconds(quick ? 10 : 30));
var perSecond = writes.Replacements / writes.Seconds;
// No replacements at all also fails, since a game that stopped saving would otherwise meet the
// limit. Over 30 s, 36 replacements (1.20 a second) pass and 37 (1.23) do not.
var writesOk = writes.Replacements > 0 && perSecond <= 1.2;
Console.WriteLine($"{(writesOk ? "pass" : "FAIL")}  save replacements in a full hall under double coin: {writes.Replacements} in {writes.Seconds:F0} s ({perSecond:F2} a second)");

var failed = failures + (kill.Problem is null ? 0 : 1) + (writesOk ? 0 : 1);
// The invariant culture keeps a decimal point in the summary whatever the locale. The 2 added to
// the rows are the kill test and the replacement count.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"reliability: {rows.Count} rows, {kill.Kills} kills, {rows.Count + 2} checks, {failed} failures; {perSecond:F2} save replacements a second"));
suite.Dispose();
return failed == 0 ? 0 : 1;

namespace Catloft.Reliability
{
    /// <summary>One case: how its data folder and run are made, and what it must end with.</summary>
    internal sealed record Row(string Name)
    {
        /// <summary>
        /// Runs after the folders exist and before the game starts; its argument is the data
        /// folder.
        /// </summary>
        public Action<string> Prepare { get; init; } = _ => { };

        public string[] Args { get; init; } = ["--frames", "240"];

        /// <summary>
        /// Laid over the environment the child inherits. A null value hides an inherited variable,
        /// as the Wayland row does with DISPLAY; HOME and CATLOFT_CACHE_DIR are overwritten by
        /// RunRow.
        /// </summary>
        public Dictionary<string, string?> Environment { get; init; } = [];

        /// <summary>Runs the game as a user without rights over anything but its home.</summary>
        public bool Unprivileged { get; init; }

        /// <summary>The data folder to use instead of a fresh one (the tmpfs).</summary>
        public Func<Suite, string?>? Folder { get; init; }

        /// <summary>
        /// A run stopped by the time limit reports -1, so it cannot match an expected 0, 2 or 4.
        /// </summary>
        public int ExitCode { get; init; }

        /// <summary>A text the log (file or standard error) must hold.</summary>
        public string LogText { get; init; } = "";

        /// <summary>What the files left must be like; null when they are, else what is wrong.</summary>
        public Func<string, string?> Files { get; init; } = _ => null;

        /// <summary>
        /// Called from a finally block, so it also runs when preparing or checking fails.
        /// </summary>
        public Action<string> CleanUp { get; init; } = _ => { };
    }

    internal sealed class Suite : IDisposable
    {
        /// <summary>
        /// Serves as both the user id and the group id, for setpriv and for chown.
        /// </summary>
        public const int Nobody = 65534;

        private readonly string root = Directory.CreateTempSubdirectory("catloft-reliability-").FullName;
        /// <summary>
        /// Raised before use, so the first folder is named 01.
        /// </summary>
        private int folders;

        public Suite()
        {
            Dll = Path.Combine(AppContext.BaseDirectory, "catloft.dll");
            Tmpfs = System.Environment.GetEnvironmentVariable("CATLOFT_RELIABILITY_TMPFS");
            // Only root can hand files to another user and start the game as one. Otherwise
            // unprivileged rows run as the suite's own user.
            IsRoot = Environment.UserName == "root";
            // The unprivileged user must reach the program, its own folders and the virtual display.
            if (IsRoot)
            {
                // A new temporary directory is open to its owner alone, so without this the
                // unprivileged game could not reach the folders below it.
                _ = Chmod(root, "755");
                if (System.Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } auth && File.Exists(auth))
                {
                    // The display's authority file may be readable only by its owner, so a copy
                    // with wider rights is made and the original stays as it is.
                    SharedAuthority = Path.Combine(root, "Xauthority");
                    File.Copy(auth, SharedAuthority);
                    _ = Chmod(SharedAuthority, "644");
                }
            }
        }

        private string? SharedAuthority { get; }

        public string Dll { get; }

        /// <summary>The process id of the last row's run.</summary>
        public static int LastProcess { get; private set; }

        /// <summary>
        /// Null when the variable is unset; a row that needs it then fails with a message instead
        /// of filling another file system.
        /// </summary>
        public string? Tmpfs { get; }

        public bool IsRoot { get; }

        /// <summary>
        /// Makes data, cache and home side by side, and rows rely on that when they go from data to
        /// its siblings through "..". Ownership changes here, before Prepare runs, so files Prepare
        /// writes as root stay root's until the row hands them over.
        /// </summary>
        public string NewFolder(bool forNobody = false)
        {
            var dir = Path.Combine(root, (++folders).ToString("D2", CultureInfo.InvariantCulture));
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            Directory.CreateDirectory(Path.Combine(dir, "cache"));
            Directory.CreateDirectory(Path.Combine(dir, "home"));
            if (forNobody && IsRoot) _ = Tool("chown", "-R", $"{Nobody}:{Nobody}", dir);
            return dir;
        }

        public string? RunRow(Row row)
        {
            if (row.Unprivileged && !IsRoot && Environment.UserName == "nobody") return "the suite itself runs without rights";
            var dir = NewFolder(row.Unprivileged);
            var data = Path.Combine(dir, "data");
            if (row.Folder is not null)
            {
                // Replaces only the data folder; home and cache stay in the row's own folder. The
                // return below comes before the try, so CleanUp is not called with an empty path.
                data = row.Folder(this) ?? "";
                if (data.Length == 0) return "no tmpfs: .ci/run mounts one and names it in CATLOFT_RELIABILITY_TMPFS";
            }
            try
            {
                row.Prepare(data);
                // The row's values are copied first and these two set over them, which keeps each
                // run's home and cache apart from the user's.
                var env = new Dictionary<string, string?>(row.Environment)
                {
                    ["HOME"] = Path.Combine(dir, "home"),
                    ["CATLOFT_CACHE_DIR"] = Path.Combine(dir, "cache"),
                };
                if (!row.Environment.ContainsKey("CATLOFT_DATA_DIR")) env["CATLOFT_DATA_DIR"] = data;
                else if (row.Environment["CATLOFT_DATA_DIR"] is null) env.Remove("CATLOFT_DATA_DIR");
                using var run = Start(row.Args, env, row.Unprivileged && IsRoot);
                // Set before waiting because a row's file check builds a folder name from it.
                // setpriv replaces itself with dotnet, so the id is the game's there too.
                LastProcess = run.Id;
                var exit = run.Wait(TimeSpan.FromSeconds(120));
                // Read after Wait, so the output is complete. Joining both sources lets a message
                // count even when the log file could not be written.
                var log = run.Output + (File.Exists(Path.Combine(data, "catloft.log")) ? File.ReadAllText(Path.Combine(data, "catloft.log")) : "");
                if (exit != row.ExitCode) return $"exit code {exit}, expected {row.ExitCode}; output:\n{Indent(run.Output)}";
                if (!log.Contains(row.LogText, StringComparison.Ordinal)) return $"the log lacks \"{row.LogText}\"; output:\n{Indent(log)}";
                if (log.Contains("Unhandled exception", StringComparison.Ordinal)) return "an exception escaped: " + Indent(log);
                return row.Files(data);
            }
            finally
            {
                row.CleanUp(data);
            }
        }

        /// <summary>
        /// Starts the game and returns at once; the caller waits for it and disposes it. Asking for
        /// unprivileged needs root, since setpriv changes user and group and drops the other
        /// groups.
        /// </summary>
        public GameRun Start(IEnumerable<string> args, IDictionary<string, string?> env, bool unprivileged)
        {
            var psi = new ProcessStartInfo(unprivileged ? "setpriv" : "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
            };
            if (unprivileged)
                foreach (var a in (string[])["--reuid", $"{Nobody}", "--regid", $"{Nobody}", "--clear-groups", "dotnet"]) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(Dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
            // Set before the loop below, so a row's own XAUTHORITY would win.
            if (unprivileged && SharedAuthority is not null) psi.Environment["XAUTHORITY"] = SharedAuthority;
            foreach (var (k, v) in env)
            {
                // The start info begins as a copy of the suite's environment, so hiding a variable
                // takes a removal.
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
            return new GameRun(psi);
        }

        /// <summary>
        /// Keeps the last 25 lines: of 30, the first five are dropped.
        /// </summary>
        public static string Indent(string text) =>
            string.Join('\n', text.Split('\n').TakeLast(25).Select(l => "      " + l));

        public static int Chmod(string path, string mode) => ToolExit("chmod", mode, path);

        /// <summary>
        /// Returns standard output followed by standard error. A failing tool shows only in that
        /// text; use ToolExit where the exit code matters.
        /// </summary>
        public static string Tool(string tool, params string[] args)
        {
            var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var text = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return text;
        }

        public static int ToolExit(string tool, params string[] args)
        {
            var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }

        public void Dispose()
        {
            // Leftovers that cannot be deleted must not change the result of the suite.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The program in a child process, its output collected.</summary>
    internal sealed class GameRun : IDisposable
    {
        private readonly Process process;
        private readonly StringBuilder output = new();
        /// <summary>
        /// Guards the output, because the handlers of the two streams can run on different threads
        /// while a caller reads it.
        /// </summary>
        private readonly Lock gate = new();

        public GameRun(ProcessStartInfo psi)
        {
            process = new Process { StartInfo = psi };
            process.OutputDataReceived += (_, e) => Append(e.Data);
            process.ErrorDataReceived += (_, e) => Append(e.Data);
            process.Start();
            // Reading starts at once so that the child does not block on a full pipe.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Id => process.Id;

        public bool HasExited => process.HasExited;

        public string Output
        {
            get { lock (gate) return output.ToString(); }
        }

        private void Append(string? line)
        {
            // A null line marks the end of a stream.
            if (line is null) return;
            lock (gate) output.AppendLine(line);
        }

        /// <summary>
        /// Returns the exit code, or -1 after killing the whole process tree when the time runs
        /// out.
        /// </summary>
        public int Wait(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return -1;
            }
            // The wait with a timeout can return before the last output lines are handled; this
            // one also waits for them.
            process.WaitForExit();
            return process.ExitCode;
        }

        /// <summary>
        /// Ends the process without a chance to tidy up, then waits, so it writes nothing more once
        /// this returns.
        /// </summary>
        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited) Kill();
            process.Dispose();
        }
    }

    /// <summary>The files a row starts from and the checks of what it leaves.</summary>
    internal static class Files
    {
        /// <summary>
        /// Wraps each value by its type: ("GameId", 99) becomes {"GameId":{"int":99}}, and anything
        /// but an int is stored as a string. A repeated key keeps the last value, so extra entries
        /// can override the standard ones.
        /// </summary>
        public static string Prefs(params (string Key, object Value)[] entries)
        {
            var root = new JsonObject();
            foreach (var (key, value) in entries)
            {
                root[key] = value switch
                {
                    int i => new JsonObject { ["int"] = i },
                    _ => new JsonObject { ["string"] = value.ToString() },
                };
            }
            return root.ToJsonString();
        }

        /// <summary>A returning player past the tutorial, in the reference style.</summary>
        public static string ReturningPlayer(params (string Key, object Value)[] more) =>
            Prefs([("GameId", 1), ("Newbieguide", 5), ("Language", "English"), ("playerId", 123456), .. more]);

        /// <summary>
        /// Seats and buys go in as raw JSON, so a row can supply values out of range. Gold is
        /// quoted, which leaves its number of digits free.
        /// </summary>
        public static string Save(string seats, string gold = "5000", int top = 12, string buys = "") =>
            $"{{\"buyNumber\":[{buys}],\"cattySeatAndLevel\":{{{seats}}},\"gold\":\"{gold}\",\"MxaLevel\":{top},\"cattyCount\":0}}";

        /// <summary>Twelve producing cats.</summary>
        public static string FullHall(string gold = "5000") =>
            Save(string.Join(',', Enumerable.Range(0, 12).Select(i => $"\"{i}\":{8 + i / 2}")), gold, 13);

        public static void Write(string data, string name, string text) => File.WriteAllText(Path.Combine(data, name), text);

        /// <summary>
        /// Returns either the object or null with a problem. Valid JSON that is not an object, such
        /// as an array, takes the same path through the exception, and so does a missing file.
        /// </summary>
        public static JsonObject? ReadJson(string path, out string? problem)
        {
            problem = null;
            try
            {
                return JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject ?? throw new JsonException("not an object");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                problem = $"{Path.GetFileName(path)} does not parse: {e.Message}";
                return null;
            }
        }

        /// <summary>Null when every file that should parse does (the save and the preferences).</summary>
        public static string? AllParse(string data)
        {
            foreach (var name in (string[])["byJson1.json", "byJson2.json", "byJson3.json", "prefs.json"])
            {
                var path = Path.Combine(data, name);
                // An absent file passes; rows that need one check for it separately.
                if (!File.Exists(path)) continue;
                if (ReadJson(path, out var problem) is null) return problem;
            }
            return null;
        }

        /// <summary>
        /// Compares the keys as sets, whatever their order, so a missing seat and an extra one both
        /// fail.
        /// </summary>
        public static string? Seats(string data, params string[] keys)
        {
            var save = ReadJson(Path.Combine(data, "byJson1.json"), out var problem);
            if (save is null) return problem;
            var seats = save["cattySeatAndLevel"]!.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal).ToArray();
            return seats.SequenceEqual(keys.Order(StringComparer.Ordinal)) ? null : $"seats {string.Join(',', seats)}, expected {string.Join(',', keys)}";
        }

        /// <summary>
        /// Two copies fail as well as none: the damaged file must be kept exactly once.
        /// </summary>
        public static string? AsideExists(string data, string name) =>
            Directory.GetFiles(data, name + ".damaged-*").Length == 1 ? null : $"no single {name}.damaged-* kept aside";

        /// <summary>The boot completed: it stores the player card's layout key at the end.</summary>
        public static string? Booted(string data)
        {
            var prefs = ReadJson(Path.Combine(data, "prefs.json"), out var problem);
            if (prefs is null) return problem;
            return prefs.ContainsKey("GgIsStyleBg") ? null : "the boot never completed (no GgIsStyleBg stored)";
        }

        /// <summary>
        /// Gives -1 when the save or its gold is missing, which fails equality checks and minimum
        /// checks alike.
        /// </summary>
        public static BigInteger Gold(string data)
        {
            var save = ReadJson(Path.Combine(data, "byJson1.json"), out _);
            return save?["gold"]?.GetValue<string>() is { } g ? BigInteger.Parse(g, CultureInfo.InvariantCulture) : BigInteger.MinusOne;
        }

        /// <summary>
        /// Gives the first problem in argument order. The arguments are evaluated left to right
        /// before the call, so a chmod in the first takes effect before a later one reads the file.
        /// </summary>
        public static string? Worst(params string?[] problems) => problems.FirstOrDefault(p => p is not null);
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Catloft.Desktop.Tests.Window;

/// <summary>The game's executable in a child process (raylib wants the main thread of its own process).</summary>
internal sealed partial class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly Lock gate = new();

    /// <param name="program">A published program to start instead of the built one (run from the data folder).</param>
    public DesktopProcess(IEnumerable<string> args, string dataFolder, Action<IDictionary<string, string?>>? environment = null,
        string? program = null)
    {
        var psi = new ProcessStartInfo(program ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = dataFolder,
        };
        if (program is null) psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "catloft.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["CATLOFT_DATA_DIR"] = dataFolder;
        environment?.Invoke(psi.Environment);
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output
    {
        get { lock (gate) return output.ToString(); }
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (gate) output.AppendLine(line);
    }

    /// <summary>Waits until the output has the text; false on time-out or when the process ended first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException($"catloft did not exit in {timeout.TotalSeconds} s; output:\n{Output}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the game to close, as a desktop session does at logout.</summary>
    public void Terminate() => _ = SendSignal(process.Id, 15);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    /// <summary>Runs a command line tool and returns its standard output; throws when it fails.</summary>
    public static string Tool(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} timed out");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }
}

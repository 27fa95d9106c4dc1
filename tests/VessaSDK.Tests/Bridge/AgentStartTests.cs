/*
 * Compiles a small C driver against the agent library with gcc and runs it, so the library is
 * loaded by a process that has made no earlier calls. The driver switches the data folder between
 * two values around the agent's start and prints the folder the library then reports, which must
 * be the second. Both the compile and the run go through one helper that fails the test on a
 * timeout or a non-zero exit code.
 */
using System.Diagnostics;
using Catloft.Testing;
using VessaSDK.Internal;

namespace VessaSDK.Tests.Bridge;

/// <summary>
/// The agent's start in a process of its own: a test process loads the library once for many games, so what the
/// first call read must not outlive a start made under another environment.
/// </summary>
public sealed class AgentStartTests
{
    private const string Driver = """
        #include <stdio.h>
        #include <stdint.h>
        #include <stdlib.h>
        void VessaAgent_VessaStarted(void);
        void VessaAgent_GetFileDir(char *buffer, int32_t *length);
        int main(int argc, char **argv)
        {
            static char dir[4096];
            int32_t length = 0;
            setenv("CATLOFT_DATA_DIR", argv[1], 1);
            if (argc > 3) VessaAgent_GetFileDir(dir, &length);
            setenv("CATLOFT_DATA_DIR", argv[2], 1);
            VessaAgent_VessaStarted();
            VessaAgent_GetFileDir(dir, &length);
            printf("%.*s\n", (int)length, dir);
            return 0;
        }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_reads_the_configuration_of_its_own_environment(bool callBeforeStart)
    {
        AgentHost.RequireLibrary();
        var work = Directory.CreateTempSubdirectory("catloft-agent-start-").FullName;
        try
        {
            var driver = Path.Combine(work, "driver");
            File.WriteAllText(driver + ".c", Driver);
            // The colon in -l: makes the linker take the exact file name, and the rpath lets the
            // driver find the library when it runs.
            Run("gcc", ["-o", driver, driver + ".c", "-L" + AppContext.BaseDirectory, "-l:" + AgentLibrary.FileName, "-Wl,-rpath," + AppContext.BaseDirectory]);
            // With "call" argc is 4, which passes the driver's argc > 3 check; without it argc is
            // 3. Only the count matters.
            string[] args = [Path.Combine(work, "before"), Path.Combine(work, "started"), .. callBeforeStart ? ["call"] : Array.Empty<string>()];
            foreach (var dir in args.Take(2)) Directory.CreateDirectory(dir);

            Assert.Equal(Path.Combine(work, "started"), Run(driver, args).Trim());
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    private static string Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs, since a full one would block it until the
        // timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), $"{program} did not finish");
        Assert.True(process.ExitCode == 0, $"{program} exited with {process.ExitCode}: {errors.Result}");
        return output.Result;
    }
}

using System.Runtime.InteropServices;

namespace VessaSDK.Internal;

/// <summary>
/// Finds and loads the native agent library "vessa-agent": the path in VESSA_AGENT_LIBRARY when that is set
/// (and nothing else, so a run can be made without the agent), otherwise the file next to the assemblies.
/// </summary>
internal static class AgentLibrary
{
    public const string Name = "vessa-agent";
    public const string PathVariable = "VESSA_AGENT_LIBRARY";

    /// <summary>Where the resolver reads its variable; tests swap it to steer the resolver.</summary>
    internal static Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    public static string FileName =>
        OperatingSystem.IsWindows() ? Name + ".dll" : OperatingSystem.IsMacOS() ? "lib" + Name + ".dylib" : "lib" + Name + ".so";

    public static bool TryLoad(out nint handle, out string reason)
    {
        var explicitPath = Environment(PathVariable);
        if (!string.IsNullOrEmpty(explicitPath))
        {
            if (NativeLibrary.TryLoad(explicitPath, out handle)) { reason = ""; return true; }
            reason = $"{PathVariable} names {explicitPath}, which does not load";
            return false;
        }
        var tried = new List<string>();
        foreach (var dir in Directories())
        {
            var path = Path.Combine(dir, FileName);
            if (tried.Contains(path)) continue;
            tried.Add(path);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out handle)) { reason = ""; return true; }
        }
        if (NativeLibrary.TryLoad(Name, typeof(AgentLibrary).Assembly, DllImportSearchPath.AssemblyDirectory, out handle))
        {
            reason = "";
            return true;
        }
        handle = 0;
        reason = "not found in " + string.Join(", ", tried);
        return false;
    }

    private static IEnumerable<string> Directories()
    {
        var own = Path.GetDirectoryName(typeof(AgentLibrary).Assembly.Location);
        if (!string.IsNullOrEmpty(own)) yield return own;
        yield return AppContext.BaseDirectory;
    }
}

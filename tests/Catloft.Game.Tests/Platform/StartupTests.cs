/*
 * Starts a headless host with the SDK and game assemblies as hook sources, then checks what their
 * start-up hooks left behind: the recorded main context, the fixed ad answers and a line in the
 * agent's log. A theory beside it checks by reflection, library by library, that no hook sits in
 * an unlisted type and that listed hooks take no parameters.
 */
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internal;

namespace Catloft.Game.Tests.Platform;

public sealed class StartupTests
{
    [Fact]
    public void Start_up_hooks_record_the_main_context_tell_the_agent_and_install_the_fixed_answers()
    {
        AgentHost.RequireLibrary();
        var data = Directory.CreateTempSubdirectory("catloft-startup-").FullName;
        // Static state, so it is cleared first: a FAKER found after Start was then put there by
        // this start.
        VessaAgent.FakeAds = null;
        NativeEnvironment.Set("CATLOFT_DATA_DIR", data);
        using (var host = new HeadlessHost(new HostOptions
        {
            DataPath = data,
            LogFileName = null,
            HookAssemblies = [typeof(VessaAgent).Assembly, typeof(PlatformInteraction).Assembly],
        }))
        {
            host.Start();
            Assert.Same(host.Context, InternalVessaContext.MainContext);
            Assert.IsType<FAKER>(VessaAgent.FakeAds);
            Assert.Contains(File.ReadAllLines(Path.Combine(data, "vessa-agent.log")), l => l.EndsWith("game started; data " + data, StringComparison.Ordinal));
        }
        // Deleted only once the using block has disposed the host that works in this folder.
        Directory.Delete(data, recursive: true);
    }

    public static TheoryData<string> Libraries => new() { "Catloft.Engine", "VessaSDK", "Catloft.Game" };

    // A hook in a type its library does not list would silently never run.
    [Theory]
    [MemberData(nameof(Libraries))]
    public void Every_start_up_hook_is_in_a_type_its_library_lists(string library)
    {
        // Single throws when no assembly has the name, so a misspelt library fails instead of
        // passing unchecked.
        var assembly = new[] { typeof(HostOptions).Assembly, typeof(VessaAgent).Assembly, typeof(PlatformInteraction).Assembly }.Single(a => a.GetName().Name == library);
        Assert.Empty(StartupHookTypesAttribute.UnlistedHooks(assembly).Select(m => m.DeclaringType!.FullName + "." + m.Name));
        Assert.All(StartupHookTypesAttribute.ListedHooks(assembly), m => Assert.Empty(m.GetParameters()));
    }
}

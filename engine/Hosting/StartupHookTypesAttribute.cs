using System.Reflection;

namespace Catloft.Engine;

/// <summary>
/// Names the types of a library that hold its <see cref="StartupHookAttribute"/> methods: the host looks only
/// there, instead of through every type of every library at each start.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class StartupHookTypesAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types { get; } = types;

    /// <summary>The hook methods of the types a library lists, in no particular order.</summary>
    public static IEnumerable<MethodInfo> ListedHooks(Assembly assembly) =>
        assembly.GetCustomAttributes<StartupHookTypesAttribute>().SelectMany(a => a.Types).Distinct().SelectMany(HooksOf);

    /// <summary>Hook methods of a library in types it does not list: they would never run (for its tests).</summary>
    public static IEnumerable<MethodInfo> UnlistedHooks(Assembly assembly)
    {
        var listed = ListedHooks(assembly).ToHashSet();
        return assembly.GetTypes().SelectMany(HooksOf).Where(m => !listed.Contains(m));
    }

    private static IEnumerable<MethodInfo> HooksOf(Type type) =>
        type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsDefined(typeof(StartupHookAttribute), inherit: false));
}

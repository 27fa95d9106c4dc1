namespace Catloft.Engine;

/// <summary>
/// Marks a static, parameterless method that the host runs once on the main thread before any scene object
/// exists, in a type its library names with <see cref="StartupHookTypesAttribute"/>. Hooks run by
/// <see cref="Order"/>, then by type and method name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute : Attribute
{
    public int Order { get; set; }
}

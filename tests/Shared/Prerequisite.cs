namespace Catloft.Testing;

/// <summary>
/// What a test needs from the machine (a display, a tool, the agent library). A missing piece skips the test with
/// the reason, except under CI=true, where a skip would hide that the test never ran, so it fails instead.
/// </summary>
internal static class Prerequisite
{
    private static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static void Require(bool present, string reason)
    {
        if (present) return;
        if (OnCi) Assert.Fail($"CI=true, so this test may not skip: {reason}");
        Skip.If(true, reason);
    }
}

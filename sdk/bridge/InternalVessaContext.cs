using Catloft.Engine;

namespace VessaSDK.Internal;

/// <summary>Start-up of the bridge: the main thread's context and the token counter.</summary>
public static class InternalVessaContext
{
    private static SynchronizationContext? mainContext;
    private static long tokenCounter = 1;

    /// <summary>The main thread's synchronization context recorded at start-up.</summary>
    public static SynchronizationContext? MainContext => Volatile.Read(ref mainContext);

    [StartupHook]
    public static void Install()
    {
        Volatile.Write(ref mainContext, SynchronizationContext.Current);
        VessaStarted();
    }

    public static void VessaStarted()
    {
        // Without the library there is nobody to tell; the resolver already said why.
        try
        {
            if (NativeBridge.Available) NativeBridge.VessaStarted();
        }
        catch (Exception e)
        {
            Log.Warning("VessaAgent-> " + e);
        }
    }

    public static bool IsVessaThread()
    {
        var main = MainContext;
        return main is not null && ReferenceEquals(SynchronizationContext.Current, main);
    }

    /// <summary>The next generated completion token; the first is 2.</summary>
    public static long NewID() => Interlocked.Increment(ref tokenCounter);
}

public static class InternalDebug
{
    public static void Log(string message) => Catloft.Engine.Log.Info("VessaAgent-> " + message);
}

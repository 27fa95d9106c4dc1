using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using Catloft.Engine;
using static Catloft.Desktop.Input.X11;

namespace Catloft.Desktop.Input;

/// <summary>
/// The mouse buttons as the X server reports them, each one as it happens. raylib samples the buttons once per event
/// poll, so a press and its release that arrive together (a quick tap on a touchpad, <c>xdotool click</c>, an
/// auto-clicker) vanish there. XInput2's raw button events are sent to every client that asks, whoever has the
/// pointer grabbed, so a connection of our own listens on the root window from a thread of its own and notes, for
/// each event, where the pointer is in our window and whether our window is the one under it.
/// </summary>
internal sealed unsafe class XRawPointer : IDisposable
{
    private const short PollIn = 1;

    // How often a held button's pointer is looked at: faster than any display's frames.
    private const int HeldLookMs = 4;

    // Errors on our connection (a window vanishing between two calls) must not end the game as Xlib's default
    // handler would; errors on any other connection go to the handler that was there before.
    private static nint ourDisplay;
    private static nint previousHandler;
    private static bool handlerInstalled;
    private static int errorCount;

    private readonly nint display;
    private readonly nuint root;
    private readonly nuint window;
    private readonly int opcode;
    private byte[] buttonMap;
    private readonly ConcurrentQueue<RawPointerEvent> events = new();
    private readonly Thread thread;
    private volatile bool stopping;
    private volatile bool failed;
    private nuint topLevel;
    private bool held;
    private (int X, int Y) lastMove = (int.MinValue, int.MinValue);

    private XRawPointer(nint display, nuint root, nuint window, int opcode, byte[] buttonMap)
    {
        this.display = display;
        this.root = root;
        this.window = window;
        this.opcode = opcode;
        this.buttonMap = buttonMap;
        topLevel = TopLevel();
        thread = new Thread(Run) { IsBackground = true, Name = "X raw pointer" };
        thread.Start();
    }

    /// <summary>Lets Xlib be used from more than one thread; must come before the window opens.</summary>
    public static void PrepareThreads()
    {
        try { _ = XInitThreads(); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>Starts listening for the buttons of the open window of this process; null, with the reason, when it cannot.</summary>
    public static XRawPointer? Open(out string reason)
    {
        try { return OpenDisplay(out reason); }
        catch (DllNotFoundException e)
        {
            reason = $"{e.Message.Split(':')[0]} (install libx11-6 and libxi6)";
            return null;
        }
        catch (EntryPointNotFoundException e)
        {
            reason = e.Message;
            return null;
        }
    }

    private static XRawPointer? OpenDisplay(out string reason)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            reason = "the X display could not be opened";
            return null;
        }
        var ok = false;
        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                reason = "the X server has no XInput extension";
                return null;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                reason = "the X server's XInput is older than 2.0";
                return null;
            }
            InstallErrorHandler(display);
            var root = XDefaultRootWindow(display);
            // A window manager may show the window a moment after it was opened.
            var window = FindOwnWindow(display, root);
            for (var attempt = 0; window == 0 && attempt < 20; attempt++)
            {
                Thread.Sleep(50);
                window = FindOwnWindow(display, root);
            }
            if (window == 0)
            {
                reason = "the game's window was not found on the X display";
                return null;
            }
            var errors = Volatile.Read(ref errorCount);
            SelectRawEvents(display, root);
            _ = XSync(display, 0);
            if (Volatile.Read(ref errorCount) != errors)
            {
                reason = "the X server refused raw button events";
                return null;
            }
            reason = "";
            ok = true;
            return new XRawPointer(display, root, window, opcode, ButtonMap(display));
        }
        finally
        {
            if (!ok) Close(display);
        }
    }

    public bool TryTake(out RawPointerEvent e) => events.TryDequeue(out e);

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        thread.Join();
        Close(display);
    }

    private static void Close(nint display)
    {
        if (ourDisplay == display) ourDisplay = 0;
        _ = XCloseDisplay(display);
    }

    /// <summary>True once the reader has stopped on an error; the caller falls back to polling.</summary>
    public bool Failed => failed;

    private void Run()
    {
        try { Read(); }
        catch (Exception e)
        {
            Log.Exception(e);
            failed = true;
        }
    }

    private void Read()
    {
        var poll = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        XEvent e;
        while (!stopping)
        {
            var moved = false;
            while (!stopping && XPending(display) > 0)
            {
                _ = XNextEvent(display, &e);
                // The player swapped the buttons (or back) while playing.
                if (e.Type == MappingNotify && ((XMappingEvent*)&e)->Request == MappingPointer) buttonMap = ButtonMap(display);
                var cookie = (XGenericEventCookie*)&e;
                if (e.Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
                try
                {
                    var raw = (XIRawEvent*)cookie->Data;
                    switch (cookie->EvType)
                    {
                        case XIRawMotion:
                            moved = true;
                            break;
                        case XIRawButtonPress:
                            Button(raw->Detail, pressed: true);
                            break;
                        case XIRawButtonRelease:
                            Button(raw->Detail, pressed: false);
                            break;
                    }
                }
                finally
                {
                    XFreeEventData(display, cookie);
                }
            }
            // Motion comes at the device's rate; one look at the pointer per batch is enough. Warped and synthetic
            // pointers send no raw motion, so a held button is followed by looking often.
            if (moved || held) Note(RawPointerKind.Move);
            if (!stopping) _ = X11.Poll(&poll, 1, held ? HeldLookMs : 50);
        }
    }

    private void Button(int physical, bool pressed)
    {
        // Raw events carry the device's own button number; the player's button mapping (left-handed) applies on top.
        var button = physical > 0 && physical <= buttonMap.Length ? buttonMap[physical - 1] : physical;
        switch (button)
        {
            case 1:
                // Followed closely only when it was pressed on our window: a drag elsewhere is not ours.
                held = Note(pressed ? RawPointerKind.Press : RawPointerKind.Release) && pressed;
                break;
            case 4 when pressed:
                Note(RawPointerKind.Wheel, 1);
                break;
            case 5 when pressed:
                Note(RawPointerKind.Wheel, -1);
                break;
        }
    }

    /// <summary>Queues the event with the pointer's place in our window; true when our window is the one under it.</summary>
    private bool Note(RawPointerKind kind, float wheel = 0)
    {
        if (XQueryPointer(display, root, out _, out var under, out _, out _, out _, out _, out _) == 0) return false;
        _ = XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _);
        var over = under != 0 && (under == topLevel || under == (topLevel = TopLevel()));
        if (kind == RawPointerKind.Move)
        {
            // Moves matter over the window, and anywhere while a press on it is held (a drag may leave the window).
            if ((!over && !held) || (x, y) == lastMove) return over;
            lastMove = (x, y);
        }
        events.Enqueue(new RawPointerEvent(kind, new Vector2(x, y), over, wheel));
        return over;
    }

    /// <summary>Our window's ancestor just below the root: our window itself, or the frame a window manager put around it.</summary>
    private nuint TopLevel()
    {
        var w = window;
        for (var depth = 0; depth < 16; depth++)
        {
            if (XQueryTree(display, w, out _, out var parent, out var children, out _) == 0) return w;
            if (children != null) _ = XFree(children);
            if (parent == root || parent == 0) return w;
            w = parent;
        }
        return w;
    }

    private static void SelectRawEvents(nint display, nuint root)
    {
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        foreach (var type in (ReadOnlySpan<int>)[XIRawButtonPress, XIRawButtonRelease, XIRawMotion]) bits[type >> 3] |= (byte)(1 << (type & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        _ = XISelectEvents(display, root, &mask, 1);
    }

    private static byte[] ButtonMap(nint display)
    {
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(display, map, 256);
        return new Span<byte>(map, Math.Clamp(count, 0, 256)).ToArray();
    }

    /// <summary>The shown window that carries this process's id, as every window of GLFW does.</summary>
    private static nuint FindOwnWindow(nint display, nuint root)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return 0;
        var pending = new Queue<(nuint Window, int Depth)>();
        pending.Enqueue((root, 0));
        while (pending.TryDequeue(out var next))
        {
            if (next.Window != root && IsOurs(display, next.Window, pidAtom)) return next.Window;
            // Top-level windows, and the client windows a window manager's frames hold.
            if (next.Depth >= 3 || XQueryTree(display, next.Window, out _, out _, out var children, out var count) == 0) continue;
            for (var i = 0; i < count; i++) pending.Enqueue((children[i], next.Depth + 1));
            if (children != null) _ = XFree(children);
        }
        return 0;
    }

    private static bool IsOurs(nint display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out var format, out var items, out _, out var data) != 0) return false;
        var pid = format == 32 && items == 1 ? (long)*(nint*)data : -1;
        if (data != null) _ = XFree(data);
        if (pid != Environment.ProcessId) return false;
        return XGetWindowAttributes(display, window, out var attributes) != 0 && attributes.MapState == IsViewable && attributes.Class == InputOutput;
    }

    private static void InstallErrorHandler(nint display)
    {
        ourDisplay = display;
        if (handlerInstalled) return;
        handlerInstalled = true;
        previousHandler = XSetErrorHandler((nint)(delegate* unmanaged<nint, XErrorEvent*, int>)&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (display == ourDisplay)
        {
            Interlocked.Increment(ref errorCount);
            return 0;
        }
        return previousHandler != 0 ? ((delegate* unmanaged<nint, XErrorEvent*, int>)previousHandler)(display, error) : 0;
    }
}

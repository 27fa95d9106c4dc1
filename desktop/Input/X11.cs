/*
 * Binds the libX11, libXi and libc calls for reading raw pointer buttons and inspecting windows,
 * with the native layouts they exchange. XInitThreads has to precede other Xlib calls, and
 * XIQueryVersion comes before XISelectEvents on a connection. Events then arrive through XPending
 * and XNextEvent, and XGetEventData fetches the XInput payload of a generic one. Field order and
 * widths must match the C headers; nuint and nint stand for C longs and pointers.
 */
using System.Runtime.InteropServices;

namespace Catloft.Desktop.Input;

/// <summary>The few calls of libX11 and libXi the raw button reader needs, with the structures they fill.</summary>
internal static unsafe partial class X11
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int MappingPointer = 2;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const int XIRawMotion = 17;
    public const int IsViewable = 2;
    public const int InputOutput = 1;

    /// <summary>
    /// XNextEvent writes the whole native union, 24 longs or 192 bytes on 64-bit, so the size must
    /// stay although one field is declared. Type tells which structure to reinterpret the memory
    /// as.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct XEvent
    {
        public int Type;
    }

    /// <summary>
    /// Data is filled only by a successful XGetEventData; compare Extension with the opcode from
    /// XQueryExtension before trusting EvType.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Leading part of the native structure, enough when read through a pointer into an XEvent.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
    }

    /// <summary>
    /// Also just a leading part, to be read in place through the cookie's Data. For button events
    /// Detail is the button number.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    /// <summary>
    /// MaskLength counts bytes, and event n is bit n &amp; 7 of byte n &gt;&gt; 3. XIRawMotion (17)
    /// is bit 1 of byte 2, so selecting it takes at least 3 bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XErrorEvent
    {
        public int Type;
        public nint Display;
    }

    /// <summary>
    /// Must stay complete to the last field: Xlib fills the caller's copy, and a shorter structure
    /// would be written past its end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XWindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport(Xlib)]
    public static partial int XInitThreads();

    /// <summary>
    /// A zero name means the display in DISPLAY; the result is zero when the connection fails.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    public static partial int XConnectionNumber(nint display);

    /// <summary>
    /// Counts events already queued, flushing requests and reading the socket if there are none.
    /// Check it before Poll, which can't see events Xlib has already read.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, XEvent* e);

    /// <summary>
    /// Returns nonzero when it claimed the payload, which then needs XFreeEventData.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    /// <summary>
    /// The children array belongs to the caller, to be released with XFree when not null.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(Xlib)]
    public static partial int XFree(void* data);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Returns 0 on success. Offset and length count 32-bit units, yet items of format 32 come back
    /// as C longs, 8 bytes apart on 64-bit. Release data with XFree.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(Xlib)]
    public static partial int XGetWindowAttributes(nint display, nuint window, out XWindowAttributes attributes);

    /// <summary>
    /// Entry i of the map holds the logical number of physical button i + 1; the result is the
    /// count of physical buttons, which may exceed the entries stored.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// The handler is process-wide and replaces the window library's too; the previous one is
    /// returned so it can be restored.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial nint XSetErrorHandler(nint handler);

    /// <summary>
    /// Waits until the server has handled the requests sent so far, so their errors reach the
    /// handler before this returns.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>
    /// Returns 0 on timeout and -1 on error; a negative timeout waits indefinitely.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "poll")]
    public static partial int Poll(PollFd* fds, nuint count, int timeoutMs);
}

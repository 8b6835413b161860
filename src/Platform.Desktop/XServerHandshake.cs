using System.Runtime.InteropServices;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Opens and closes a connection to an X server as the windowing library will, and asks it for the GL extension.
/// A server can take a socket connection and still refuse the client (an authorisation cookie of another server,
/// a server shutting down) or have no GL; the windowing library then crashes the process instead of failing.
/// Where the system's X or GL library is missing, the library cannot use them either, and nothing is asked.
/// </summary>
internal static unsafe class XServerHandshake
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(2);

    /// <summary>True when the server named by <paramref name="display"/> lets a client in and offers GL; otherwise <paramref name="why"/> says what went wrong.</summary>
    public static bool Accepts(string display, out string why)
    {
        why = "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        // The handshake has no time limit of its own: a server that takes the connection and never answers would
        // hold the start for good, so it runs aside and is given up on.
        var handshake = Task.Factory.StartNew(() => Handshake(display, open, close), TaskCreationOptions.LongRunning);
        if (!handshake.Wait(AnswerTimeout))
        {
            why = "the X server took the connection but did not answer";
            return false;
        }
        why = handshake.Result;
        return why.Length == 0;
    }

    private static string Handshake(string display, delegate* unmanaged<byte*, nint> open, delegate* unmanaged<nint, int> close)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = open((byte*)name);
            if (connection == 0) return "the X server refused the connection";
            try
            {
                return OffersGl(connection) ? "" : "the X server has no GL extension";
            }
            finally
            {
                close(connection);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    private static bool OffersGl(nint connection)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return true;
        var query = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int error, eventBase;
        return query(connection, &error, &eventBase) != 0;
    }
}

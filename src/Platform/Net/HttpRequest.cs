using System.Text;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Platform.Net;

/// <summary>
/// One GET request. It is sent in the background and completes on the main thread between frames, so a
/// routine can <c>yield return</c> it and read the answer on the next line; nothing here ever blocks a frame.
/// </summary>
#pragma warning disable CA1001 // the cancellation source is disposed when the request completes, which always happens
public sealed class HttpRequest : IRoutineWait
#pragma warning restore CA1001
{
    private readonly CancellationTokenSource cancellation = new();
    private ReadOnlyMemory<byte> body = ReadOnlyMemory<byte>.Empty;
    private string? decodedText;
    private Texture2D? decodedPicture;

    internal HttpRequest(string url)
    {
        this.url = url;
    }

    /// <summary>The address asked for, as given.</summary>
    public string url { get; }

    /// <summary>True once the request has completed, successfully or not. Only ever changes on the main thread.</summary>
    public bool isDone { get; private set; }

    /// <summary>Why the request failed (a status line, a time-out, a refused connection); null while pending and on success.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status code of the answer; 0 while pending or when no answer came.</summary>
    public int responseCode { get; private set; }

    /// <summary>The answer's body as raw bytes; empty while pending and on failure.</summary>
    public ReadOnlyMemory<byte> data => body;

    /// <summary>The answer's body read as UTF-8 text; empty while pending and on failure.</summary>
    public string text => decodedText ??= Encoding.UTF8.GetString(body.Span);

    /// <summary>
    /// The answer read as a picture (PNG or JPEG), made once and kept; null while pending, on failure, or when
    /// the answer is not one of those pictures.
    /// </summary>
    public Texture2D? texture
    {
        get
        {
            if (decodedPicture is not null || !isDone || body.IsEmpty) return decodedPicture;
            var picture = new Texture2D(1, 1) { name = url };
            if (picture.LoadImage(body.ToArray())) decodedPicture = picture;
            return decodedPicture;
        }
    }

    /// <summary>True while the request is still running: routines that yield it resume once this turns false.</summary>
    public bool KeepWaiting => !isDone;

    internal CancellationToken CancellationToken => cancellation.Token;

    /// <summary>Stops a pending request; it completes with the error "aborted" on the main thread. No effect once done.</summary>
    public void Abort()
    {
        if (!isDone) cancellation.Cancel();
    }

    /// <summary>Main thread only: records the outcome of the request and marks it done.</summary>
    internal void Complete(int code, ReadOnlyMemory<byte> answer, string? failure)
    {
        if (isDone) return;
        responseCode = code;
        error = failure;
        body = failure is null ? answer : ReadOnlyMemory<byte>.Empty;
        decodedText = null;
        decodedPicture = null;
        isDone = true;
        cancellation.Dispose();
    }
}

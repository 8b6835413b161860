using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Pictures;

/// <summary>
/// Plays an animated GIF on the <see cref="RawImage"/> of its object: <see cref="Init"/> downloads
/// <see cref="fileName"/>, decodes it on a worker thread, then shows each frame for its own delay in real
/// seconds (so it keeps playing while the game is paused). Every frame is its own texture, made once, so the
/// renderer uploads each once and playing only swaps which one is shown. A failed download or a refused
/// picture leaves the widget as it was and writes one log line. The player polls from Update, so switching its
/// object off and on again pauses the work rather than losing it.
/// </summary>
public sealed class GifPlayer : Behaviour
{
    /// <summary>Address of the picture (http or https).</summary>
    public string fileName = "";

    /// <summary>Start playing as soon as the picture is ready.</summary>
    public bool autoPlay = true;

    private Task<(AnimatedPicture? Picture, string? Refusal)>? decoding;
    private HttpRequest? download;
    private double playedSeconds;
    private int shownFrame = -1;

    /// <summary>Raised once the picture is decoded and its first frame is on the widget. Main thread.</summary>
    public Notification onReady { get; } = new();

    /// <summary>The limits a picture must keep; a picture past any of them is refused.</summary>
    public PictureLimits limits { get; set; } = new();

    /// <summary>The decoded picture; null until ready.</summary>
    public AnimatedPicture? picture { get; private set; }

    /// <summary>True while frames advance.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The texture of the frame on show; null until the picture is ready.</summary>
    public Texture2D? texture => picture?.Frame(Math.Max(shownFrame, 0));

    /// <summary>Drops any picture and starts loading <see cref="fileName"/> afresh. Main thread.</summary>
    public void Init()
    {
        download?.Abort();
        (picture, decoding, shownFrame, playedSeconds, isPlaying) = (null, null, -1, 0, false);
        if (!WebAddress.TryParse(fileName, out _))
        {
            Log.Warning($"animated picture '{fileName}': not an http address; nothing is shown");
            download = null;
            return;
        }
        download = Http.Get(fileName);
    }

    public void Play() => isPlaying = picture is not null;

    public void Pause() => isPlaying = false;

    protected internal override void Update()
    {
        if (download is { isDone: true }) StartDecoding();
        if (decoding is { IsCompleted: true }) FinishDecoding();
        if (isPlaying) Advance(Time.unscaledDeltaTime);
    }

    private void StartDecoding()
    {
        var answer = download!;
        download = null;
        if (answer.error is not null)
        {
            Log.Warning($"animated picture '{answer.url}': download failed: {answer.error}");
            return;
        }
        var file = answer.data;
        var pictureLimits = limits;
        decoding = Task.Run(() => (GifDecoder.Decode(file.Span, pictureLimits, out var reason), reason));
    }

    private void FinishDecoding()
    {
        var done = decoding!;
        decoding = null;
        if (done.Exception is { } failure)
        {
            Log.Warning($"animated picture '{fileName}': the decoder failed: {failure.GetBaseException().Message}");
            return;
        }
        (picture, var refusal) = done.Result;
        if (picture is null)
        {
            Log.Warning($"animated picture '{fileName}': refused: {refusal}");
            return;
        }
        Show(0);
        isPlaying = autoPlay;
        onReady.Raise();
    }

    private void Advance(float seconds)
    {
        playedSeconds = (playedSeconds + seconds) % picture!.duration;
        var frame = picture.FrameAt(playedSeconds);
        if (frame != shownFrame) Show(frame);
    }

    private void Show(int frame)
    {
        shownFrame = frame;
        if (GetComponent<RawImage>() is { } image) image.texture = picture!.Frame(frame);
    }
}

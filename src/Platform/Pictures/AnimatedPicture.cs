using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Pictures;

/// <summary>The decoded frames of an animated picture, each a texture of its own, with how long each stays (seconds).</summary>
public sealed class AnimatedPicture
{
    private readonly Texture2D[] frames;
    private readonly float[] endTimes;

    internal AnimatedPicture(Texture2D[] frames, float[] durations)
    {
        this.frames = frames;
        endTimes = new float[durations.Length];
        var end = 0f;
        for (var i = 0; i < durations.Length; i++) endTimes[i] = end += durations[i];
        duration = end;
    }

    public int frameCount => frames.Length;

    /// <summary>Size in pixels, the same for every frame.</summary>
    public int width => frames[0].width;

    public int height => frames[0].height;

    /// <summary>Seconds one pass through every frame takes.</summary>
    public float duration { get; }

    public Texture2D Frame(int index) => frames[index];

    /// <summary>How long frame <paramref name="index"/> stays, in seconds.</summary>
    public float FrameDuration(int index) => endTimes[index] - (index == 0 ? 0f : endTimes[index - 1]);

    /// <summary>The frame on show <paramref name="seconds"/> after the start, looping.</summary>
    public int FrameAt(double seconds)
    {
        var t = (float)(seconds % duration);
        var index = Array.BinarySearch(endTimes, t);
        // An exact end time belongs to the next frame; otherwise the search gives the first end time past t.
        index = index >= 0 ? index + 1 : ~index;
        return Math.Min(index, frames.Length - 1);
    }
}

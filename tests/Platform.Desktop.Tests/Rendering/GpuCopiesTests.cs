/*
 * Checks that pictures no longer drawn are dropped from the GPU after a while. A module swaps the
 * texture of one widget at the start of each of the first frames and reads the renderer's count at
 * the end of every frame. The test then compares the highest count with the last one.
 */
using System.Numerics;
using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class GpuCopiesTests : IDisposable
{
    private const int Swaps = 30;

    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Puts a new picture on a widget each frame for a while, as a promotion asked for again does, and reads what the GPU holds.</summary>
    private sealed class PictureSwaps : IRuntimeModule
    {
        private Runtime? runtime;
        private int frame;

        public RawImage? image { get; set; }

        public int mostHeld { get; private set; }

        public int lastHeld { get; private set; }

        void IRuntimeModule.Attach(Runtime runtime) => this.runtime = runtime;

        void IRuntimeModule.BeginFrame()
        {
            // The counter moves only once the scene has set the image, so no swap is lost to
            // frames before that.
            if (image is not null && frame++ < Swaps) image.texture = new Texture2D(8, 8);
        }

        void IRuntimeModule.EndFrame()
        {
            lastHeld = runtime!.GetModule<SceneRenderer>()!.PicturesHeld;
            mostHeld = Math.Max(mostHeld, lastHeld);
        }
    }

    [WindowFact]
    public void PicturesReplacedOnAWidgetLeaveTheGpuOnceUndrawnForAWhile()
    {
        var swaps = new PictureSwaps();
        // The run lasts through the swaps, then through the frames an unused copy is kept, with
        // 120 more to spare.
        run.Run(() =>
        {
            var canvas = RectTransform.Create("Canvas");
            canvas.gameObject.AddComponent<Canvas>();
            var picture = RectTransform.Create("Picture", canvas);
            picture.sizeDelta = new Vector2(100, 100);
            swaps.image = picture.gameObject.AddComponent<RawImage>();
        }, frames: Swaps + GpuCopies<Texture2D, int>.FramesKeptUnused + 120, swaps);

        Assert.True(swaps.mostHeld >= Swaps, $"every picture was drawn and copied: at most {swaps.mostHeld} held");
        // The last picture is still on the widget and drawn, so the count must not fall to zero.
        Assert.InRange(swaps.lastHeld, 1, 2);
    }
}

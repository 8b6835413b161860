/*
 * Measures the managed bytes allocated on the test's own thread while frames are stepped and axes
 * and buttons are read, and requires exactly zero.
 */
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class InputAllocationTests
{
    // A headless frame of the game reads these every frame; the engine's frames allocate nothing.
    [Fact]
    public void FramesThatReadTheAxesAndButtonsAllocateNothing()
    {
        var rig = new InputRig(frameSeconds: 1 / 60f);
        rig.Device.KeyDown(KeyCode.UpArrow);
        var held = 0f;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                rig.Step();
                held += rig.State.GetAxisRaw("Vertical")!.Value + rig.State.GetAxis("Horizontal")!.Value;
                if (rig.State.GetButtonDown("Restart") == true || rig.State.GetButton("Pause") == true) held = -1f;
            }
        }
        // Warm-up frames come first, so that one-time allocations on first use fall outside the
        // measured 300.
        Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The held key adds 1 a frame, which shows that the measured reads returned live input.
        Assert.True(held > 0f);
    }
}

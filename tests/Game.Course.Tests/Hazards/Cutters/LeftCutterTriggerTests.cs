/*
 * Moves a blade by hand along local Z and checks where LeftCutterTrigger puts its volume. The side
 * changes only when the blade passes an extreme, and is remembered in between, so the order of the
 * positions matters.
 */
using System.Numerics;
using Brinkrider.Game.Hazards.Cutters;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Tests.Hazards.Cutters;

public sealed class LeftCutterTriggerTests : IDisposable
{
    private readonly SetPieceYard rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheVolumeKeepsToTheSideOppositeTheBladesLastExtreme()
    {
        var blade = new GameObject("blade");
        var volume = new GameObject("cutter volume");
        volume.transform.localPosition = new Vector3(2f, 1f, 4f);
        var cutter = volume.AddComponent<LeftCutterTrigger>();
        cutter.movingPart = blade.transform;

        // Just short of the extreme, no side is chosen yet: the volume's Z goes from 4 to 0 while
        // X and Y are kept.
        blade.transform.localPosition = new Vector3(0f, 3f, 5.9f);
        rig.Runtime.RunFrames(2);
        Assert.Equal(new Vector3(2f, 1f, 0f), volume.transform.localPosition);

        blade.transform.localPosition = new Vector3(0f, 3f, 6.5f);
        rig.Runtime.RunFrames(2);
        Assert.Equal(-LeftCutterTrigger.VolumeSide, volume.transform.localPosition.Z, 4);
        // Back at the centre the volume stays on the negative side, because the last extreme was
        // the positive one at 6.5.
        blade.transform.localPosition = new Vector3(0f, 3f, 0f);
        rig.Runtime.RunFrames(2);
        Assert.Equal(-LeftCutterTrigger.VolumeSide, volume.transform.localPosition.Z, 4);
        blade.transform.localPosition = new Vector3(0f, 3f, -6.5f);
        rig.Runtime.RunFrames(2);
        Assert.Equal(LeftCutterTrigger.VolumeSide, volume.transform.localPosition.Z, 4);
        Assert.Equal(2f, volume.transform.localPosition.X);
    }
}

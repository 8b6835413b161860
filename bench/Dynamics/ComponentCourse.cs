/*
 * Turns the positions and sizes of CourseLayout into game objects with box colliders, then puts
 * the driven rig at the origin. Traps get a behaviour that moves them each frame, and volumes
 * become triggers with a counter. Build needs a live run to add its objects to, and the caller
 * adds the step window's opener after it.
 */
using System.Numerics;
using Brinkrider.PhysicsProbe;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Bench.Dynamics;

/// <summary>The benchmark course built from components, as a level would be: the rig driven along it.</summary>
internal static class ComponentCourse
{
    public static TwoWheelRig Build()
    {
        for (var i = 0; i < CourseLayout.Tiles; i++) Box("tile" + i, CourseLayout.Tile(i), CourseLayout.TileSize).tag = "Ground";
        for (var i = 0; i < CourseLayout.Movers; i++)
        {
            // Starts at the pose for time 0; from its first Update the trap follows the game time
            // instead.
            var trap = Box("trap" + i, CourseLayout.Mover(i, 0f), CourseLayout.MoverSize);
            trap.gameObject.AddComponent<Trap>().index = i;
        }
        for (var i = 0; i < CourseLayout.Volumes; i++)
        {
            var volume = Box("volume" + i, CourseLayout.Volume(i), CourseLayout.VolumeSize);
            volume.isTrigger = true;
            volume.gameObject.AddComponent<Counter>();
        }
        // Tile 3 is centred at x = -1 and reaches from -2.5 to 0.5 with its top at y = 0, so the
        // rig starts above ground.
        var rig = TwoWheelRig.Build(Vector3.Zero, Quaternion.Identity);
        rig.RearWheel.gameObject.AddComponent<RearDrive>().impulse = 0.3f;
        return rig;
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>Moves a trap along its path by its transform every frame, as a tween would.</summary>
    private sealed class Trap : Behaviour
    {
        public int index;

        /// <summary>
        /// The index also shifts the phase of the sine, so neighbouring traps are at different
        /// points of their slide.
        /// </summary>
        protected override void Update() => transform.position = CourseLayout.Mover(index, Brinkrider.Platform.Timing.Time.time);
    }
}

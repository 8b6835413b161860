using System.Numerics;
using Brinkrider.Game;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Bench.SetPieces;

/// <summary>
/// Whole headless frames of a yard with 100 moving set pieces from the game's prefabs, all acting at once: 20
/// crushers on their rhythm, 20 pistons swinging, 20 lap cars (ten blocks, a car each way round), 20 helicopters
/// shuttling to their pads and 20 cutters sliding their spinning saws with their volumes following.
/// </summary>
internal sealed class HazardsFrameBench : IBenchmark
{
    private const int Kinds = 5;
    private const int EachKind = 20;
    private const int WarmUpFrames = 1500;

    public string Name => "hazards-frame";

    public void Run(TextWriter output)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        GameSetup.Prepare();
        var content = new JsonSceneSource(runtime, runtime.ContentRoot!);
        runtime.DefineScene("yard", () => { });
        runtime.LoadScene("yard");
        var pieces = 0;
        for (var i = 0; i < EachKind; i++)
        {
            var x = i * 120f;
            Place(content, "FallingCrusher", x, 0f);
            Place(content, "Piston", x, 30f);
            if (i % 2 == 0) Place(content, "CityTraffic", x, 60f);
            Place(content, "LandingHelicopter", x + 60f, 60f);
            Place(content, "Cutter", x, 140f);
            pieces += Kinds;
        }
        runtime.RunFrames(2);
        SetOffCrushersAndPistons(runtime);
        runtime.RunFrames(WarmUpFrames);

        var (frame, allocated) = HeadlessFrames.Measure(runtime);
        output.WriteLine($"headless frame, {pieces} set pieces acting: {frame.Describe("µs")} (target < 200 µs)");
        output.WriteLine($"allocated per frame: {allocated:F1} bytes (target 0)");
    }

    private static void Place(JsonSceneSource content, string prefab, float x, float z) =>
        EngineObject.Instantiate(content.LoadPrefab("hazards/" + prefab), new Vector3(x, 0f, z), Quaternion.Identity);

    /// <summary>A box tagged "Player" passes through every crusher's and piston's volume.</summary>
    private static void SetOffCrushersAndPistons(Runtime runtime)
    {
        var rider = new GameObject("rider") { tag = "Player" };
        rider.AddComponent<Rigidbody>().isKinematic = true;
        rider.AddComponent<BoxCollider>();
        foreach (var volume in EngineObject.FindObjectsOfType<FallDownCubes>())
        {
            rider.transform.position = volume.GetComponent<BoxCollider>()!.bounds.center;
            runtime.RunFrames(4);
        }
        EngineObject.Destroy(rider);
        runtime.RunFrames(1);
    }
}

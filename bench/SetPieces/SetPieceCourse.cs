using System.Globalization;
using System.Text;
using Brinkrider.Game;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.SetPieces;

/// <summary>
/// A course of the game's own set pieces without a bike: 200 coins in lines and arcs, and the scenery of the
/// showcase yard many times over (waves, deep water, ponds, flocks, fans, police lights, flickering lamps, dust)
/// with the props that wait for contacts. Written as a scene into a temporary content folder whose other folders
/// link to the shipped content, so it loads through the real loader from the real prefabs.
/// </summary>
internal sealed class SetPieceCourse : IDisposable
{
    public const string SceneName = "SetPieceBench";
    public const int CoinLines = 10;
    public const int CoinsPerLine = 20;

    private static readonly string[] Scenery =
        ["scenery/Water", "scenery/Pond", "scenery/Flock", "scenery/Fan", "scenery/VentFan", "scenery/PoliceLights", "scenery/FlickerLamp", "scenery/Dust"];

    public SetPieceCourse()
    {
        var shipped = Runtime.CreateHeadless(new RuntimeOptions());
        var root = shipped.ContentRoot ?? throw new InvalidOperationException("no shipped content found");
        shipped.Dispose();
        Directory.CreateDirectory(Path.Combine(ContentRoot, "scenes"));
        foreach (var folder in Directory.GetDirectories(root))
        {
            var name = Path.GetFileName(folder);
            if (name != "scenes") Directory.CreateSymbolicLink(Path.Combine(ContentRoot, name), folder);
        }
        File.WriteAllText(Path.Combine(ContentRoot, "scenes", SceneName + ".json"), SceneJson());
    }

    public string ContentRoot { get; } = Path.Combine(Path.GetTempPath(), "brinkrider-setpieces-" + Guid.NewGuid().ToString("N"));

    public int SceneryPieces => Scenery.Length * 3;

    /// <summary>A headless run reading this content, with the course loaded.</summary>
    public Runtime Start()
    {
        var runtime = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = ContentRoot });
        GameSetup.Prepare();
        runtime.LoadScene(SceneName);
        return runtime;
    }

    public void Dispose() => Directory.Delete(ContentRoot, recursive: true);

    private string SceneJson()
    {
        var objects = new List<string>();
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < CoinLines; i++)
        {
            var arc = i % 2 == 0 ? 0f : 2.5f;
            objects.Add($$"""{"prefab": "hazards/CoinLine", "position": [{{F(i * 40f)}}, 1.1, 0], "components": {"CoinLine": {"count": {{CoinsPerLine}}, "spacing": 1.8, "arcHeight": {{F(arc)}} } } }""");
        }
        for (var copy = 0; copy < 3; copy++)
        {
            for (var s = 0; s < Scenery.Length; s++)
            {
                objects.Add($$"""{"prefab": "{{Scenery[s]}}", "position": [{{F((copy * 130f) + (s * 16f))}}, 0, 6]}""");
            }
        }
        for (var i = 0; i < 4; i++)
        {
            var x = F(20f + (i * 90f));
            objects.Add($$"""{"prefab": "hazards/BreakableFence", "position": [{{x}}, 0, 0]}""");
            objects.Add($$"""{"prefab": "hazards/ConfettiArch", "position": [{{x}}, 0, -1]}""");
        }
        var json = new StringBuilder("{\"objects\": [\n  ");
        json.AppendJoin(",\n  ", objects);
        json.Append("\n]}\n");
        return json.ToString();
    }
}

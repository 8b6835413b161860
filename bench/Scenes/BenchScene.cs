using System.Globalization;
using System.Text;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Bench.Scenes;

/// <summary>
/// The benchmark scene shared by the scene-load and frame-cost benchmarks: 2,000 objects in 500 groups of
/// a root with a <see cref="BenchSpinner"/> and three children; half the groups are placed copies of a prefab
/// with overrides, half are written out, and every spinner refers to one of its children. Written as content
/// files into a temporary folder, so loading it goes through the real loader.
/// </summary>
internal sealed class BenchScene : IDisposable
{
    public const string SceneName = "Bench";
    public const int Groups = 500;
    public const int ObjectsPerGroup = 4;

    public BenchScene()
    {
        ComponentTypes.Register(typeof(BenchScene).Assembly);
        Directory.CreateDirectory(Path.Combine(ContentRoot, "scenes"));
        Directory.CreateDirectory(Path.Combine(ContentRoot, "prefabs", "bench"));
        File.WriteAllText(Path.Combine(ContentRoot, "prefabs", "bench", "prop.json"), PrefabJson());
        File.WriteAllText(Path.Combine(ContentRoot, "scenes", SceneName + ".json"), SceneJson());
    }

    /// <summary>The temporary content folder holding the scene; removed on dispose.</summary>
    public string ContentRoot { get; } = Path.Combine(Path.GetTempPath(), "brinkrider-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>A headless run reading this content; load <see cref="SceneName"/> in it.</summary>
    public Runtime Start() => Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = ContentRoot });

    public void Dispose() => Directory.Delete(ContentRoot, recursive: true);

    private static string PrefabJson() => """
        {"name": "Prop", "tag": "Untagged", "components": [{"type": "BenchSpinner", "speed": 45, "pivot": "#pivot", "mode": "Bob"}],
         "children": [
           {"name": "Pivot", "id": "pivot", "position": [0, 1, 0]},
           {"name": "Left", "position": [-0.5, 0, 0], "scale": [0.5, 0.5, 0.5]},
           {"name": "Right", "position": [0.5, 0, 0], "rotation": [0, 0, 15]}
         ]}
        """;

    private static string SceneJson()
    {
        var json = new StringBuilder("{\"objects\": [\n");
        for (var i = 0; i < Groups; i++)
        {
            if (i > 0) json.Append(",\n");
            var x = (i * 2).ToString(CultureInfo.InvariantCulture);
            var speed = (10 + i % 50).ToString(CultureInfo.InvariantCulture);
            if (i % 2 == 0)
            {
                json.Append(CultureInfo.InvariantCulture,
                    $$"""  {"prefab": "bench/prop", "name": "prop{{i}}", "position": [{{x}}, 0, 0], "components": {"BenchSpinner": {"speed": {{speed}} } }, "overrides": {"Left": {"active": false} } }""");
            }
            else
            {
                json.Append(CultureInfo.InvariantCulture,
                    $$"""  {"name": "group{{i}}", "position": [{{x}}, 0, 0], "rotation": [0, 0, {{speed}}], "components": [{"type": "BenchSpinner", "speed": {{speed}}, "pivot": "#hub{{i}}", "mode": "Spin"}], "children": [{"name": "Hub", "id": "hub{{i}}", "position": [0, 1, 0]}, {"name": "Arm", "scale": [2, 0.2, 0.2]}, {"name": "Tip", "position": [1, 0, 0], "layer": 4}]}""");
            }
        }
        json.Append("\n]}\n");
        return json.ToString();
    }
}

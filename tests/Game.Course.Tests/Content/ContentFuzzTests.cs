/*
 * Copies the shipped content to a temporary folder for each test case, damages one file there and
 * expects the loading of level 1 to fail with a given message. Most damages come from a table that
 * pairs a change to the parsed JSON with the text the error must contain; the doubled key has its
 * own test because it has to be made in the raw text. The helpers at the end find the object to
 * change by walking the whole JSON tree, so a mutation does not depend on where in the file its
 * target sits.
 */
using System.Text.Json.Nodes;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Tests.Content;

/// <summary>
/// Damages a copy of the shipped content one way at a time (numbers physics cannot hold, wrong types, missing
/// parts, cycles) and loads the first level from it: each damage is refused with the loader's error naming the
/// file, object and field, and nothing crashes or runs.
/// </summary>
public sealed class ContentFuzzTests : IDisposable
{
    private const string Level = "scenes/level1.json";
    private const string Shell = "prefabs/kit/LevelShell.json";
    private const string Ground = "prefabs/kit/Ground.json";
    private const string Finish = "prefabs/kit/Finish.json";
    private const string Frame = "prefabs/bikes/BikeFrame.json";
    private const string Sounds = "prefabs/ride/SoundManager.json";
    /// <summary>
    /// A new name for each instance, so cases cannot damage one another's copy and the shipped
    /// files stay untouched.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "brinkrider-fuzz-" + Guid.NewGuid().ToString("N"));

    public ContentFuzzTests()
    {
        ComponentTypes.Register(typeof(QuorBridge).Assembly);
        // This runtime serves only to find the content folder; it is disposed before the test
        // creates its own on the copy.
        using (var shipped = Runtime.CreateHeadless()) Copy(shipped.ContentRoot!, root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Hands over just the name and the expected text, which are plain strings; the test looks up
    /// the file and the change in the table by that name.
    /// </summary>
    public static TheoryData<string, string> Mutations()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, mutation) in Table) data.Add(name, mutation.Expected);
        return data;
    }

    /// <summary>
    /// Maps a mutation's name to the file it damages, relative to the copied root, the change made
    /// to the parsed file and a part of the error to expect. The expected text stops where the
    /// exact limits or the rest of the wording do not matter to the case.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Change, string Expected)> Table = new()
    {
        ["ground scale 1e20"] = (Level, n => First(n, o => o.ContainsKey("scale"))["scale"] = Vector(1e20, 1, 1), "scale: [1E+20, 1, 1] is not between"),
        ["zero scale"] = (Level, n => First(n, o => o.ContainsKey("scale"))["scale"] = Vector(1, 0, 1), "is not between 0.0001 and 10000 in size (not zero)"),
        ["position 1e7"] = (Level, n => First(n, o => o.ContainsKey("position"))["position"] = Vector(1e7, 0, 0), "position: [1E+07, 0, 0] is not within"),
        ["infinite number"] = (Level, n => First(n, o => o.ContainsKey("position"))["position"] = JsonNode.Parse("[1e400, 0, 0]"), "position[0]: 1e400 is out of range"),
        ["box of 1e30"] = (Ground, n => Component(n, "BoxCollider")["size"] = Vector(1e30, 1, 1), "BoxCollider.size: [1E+30, 1, 1] is not within"),
        ["flat box"] = (Ground, n => Component(n, "BoxCollider")["size"] = Vector(1, 0, 1), "BoxCollider.size: [1, 0, 1] is not between"),
        ["mass 1e-30"] = (Frame, n => Component(n, "Rigidbody")["mass"] = 1e-30, "Rigidbody.mass: mass 1E-30 is not between"),
        ["negative mass"] = (Frame, n => Component(n, "Rigidbody")["mass"] = -2, "Rigidbody.mass: mass -2 is not between"),
        ["zero radius"] = (Frame, n => Component(n, "SphereCollider")["radius"] = 0, "SphereCollider.radius: radius 0 is not between"),
        ["negative field of view"] = (Shell, n => Component(n, "Camera")["fieldOfView"] = -5, "Camera.fieldOfView: field of view -5 is not above 0"),
        ["mass as text"] = (Frame, n => Component(n, "Rigidbody")["mass"] = "heavy", "Rigidbody.mass: expected a number, got \"heavy\""),
        ["no bike list"] = (Shell, n => Component(n, "GameManager").Remove("Bike"), "every level scene needs a GameManager with its Bike list filled"),
        ["empty bike list"] = (Shell, n => Component(n, "GameManager")["Bike"] = new JsonArray(), "every level scene needs a GameManager with its Bike list filled"),
        ["no finish"] = (Finish, n => RemoveComponents(n, "FinishLine"), "every level scene needs a FinishLine"),
        ["empty level"] = (Level, n => n.AsObject().Remove("objects"), "scenes/level1.json: every level scene needs"),
        ["prefab placing itself"] = (Sounds, n => n["children"] = new JsonArray(new JsonObject { ["prefab"] = "ride/SoundManager" }), "cycle of prefabs: ride/SoundManager -> ride/SoundManager"),
        ["bad value every placement overrides"] = (Sounds, n => Component(n, "AudioSource")["playOnAwake"] = "yes", "prefabs/ride/SoundManager.json, object \"Level/SoundManager\", AudioSource.playOnAwake: expected true or false, got \"yes\""),
    };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void DamagedContentIsRefusedWithAClearError(string mutation, string expected)
    {
        var (file, change, _) = Table[mutation];
        var path = Path.Combine(root, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
        // The prefab's wrong value alone could be caught where it is placed and used; with a valid
        // value set at the placement too, the case passes only if the prefab's own value is
        // checked.
        if (mutation == "bad value every placement overrides") OverrideSoundManagerPlacement();

        // The content is read from the damaged copy, so the files must be written before this
        // point.
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = root, StrictErrors = true });
        GameSetup.Prepare();
        var error = Assert.Throws<ContentException>(() => runtime.LoadScene("level1"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The error has to fit on one line.
        Assert.DoesNotContain('\n', error.Message);
        // A refused level must not be left behind as a loaded scene.
        Assert.Null(SceneManager.GetSceneByName("level1"));
    }

    [Fact]
    public void AKeyWrittenTwiceIsRefused()
    {
        var path = Path.Combine(root, Frame);
        // Edited as text because a JsonObject cannot hold the same key twice. The search text must
        // match the file exactly, spaces and comma included: if the mass or the formatting
        // changes, nothing is replaced, the level loads and the test fails at Assert.Throws.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"mass\": 1.3,", "\"mass\": 1.3, \"mass\": 100,", StringComparison.Ordinal));

        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = root, StrictErrors = true });
        GameSetup.Prepare();
        var error = Assert.Throws<ContentException>(() => runtime.LoadScene("level1"));

        Assert.Contains("prefabs/bikes/BikeFrame.json: the key \"mass\" appears twice", error.Message, StringComparison.Ordinal);
    }

    // Every placement of the sound manager sets the value itself, so only a check of the prefab's own value sees it.
    private void OverrideSoundManagerPlacement()
    {
        var path = Path.Combine(root, Shell);
        var level = JsonNode.Parse(File.ReadAllText(path))!;
        // A placement lists its overrides as an object keyed by component type, whereas a prefab
        // has an array of components that each carry a "type". This assignment replaces any
        // overrides the placement already had.
        First(level, o => (string?)o["prefab"] == "ride/SoundManager")["components"] = new JsonObject
        {
            ["AudioSource"] = new JsonObject { ["playOnAwake"] = false },
        };
        File.WriteAllText(path, level.ToJsonString());
    }

    /// <summary>
    /// Takes finite numbers. 1e400 is beyond a double, so the "infinite number" case parses its
    /// array from text instead.
    /// </summary>
    private static JsonArray Vector(double x, double y, double z) => [x, y, z];

    /// <summary>
    /// Gives the first match in file order, so a file with several components of the type has only
    /// one of them changed.
    /// </summary>
    private static JsonObject Component(JsonNode root, string type) => First(root, o => (string?)o["type"] == type);

    private static void RemoveComponents(JsonNode root, string type)
    {
        // All yields an object before walking into it, so its list is shortened before that list
        // is itself enumerated. The matches are copied with ToList because removing from a list
        // while enumerating it throws.
        foreach (var list in All(root).Select(o => o["components"]).OfType<JsonArray>())
            foreach (var c in list.OfType<JsonObject>().Where(c => (string?)c["type"] == type).ToList()) list.Remove(c);
    }

    /// <summary>
    /// Throws when nothing matches, so a mutation whose target has left the content fails loudly
    /// instead of testing an undamaged file.
    /// </summary>
    private static JsonObject First(JsonNode root, Func<JsonObject, bool> match) =>
        All(root).FirstOrDefault(match) ?? throw new InvalidOperationException("the content no longer has what this mutation changes");

    /// <summary>
    /// Walks the tree lazily, an object before the objects inside it: for {"a": {"b": [{}]}} it
    /// yields the outer object, the one under "a", then the empty one. Strings, numbers and null
    /// match no case and yield nothing.
    /// </summary>
    private static IEnumerable<JsonObject> All(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                yield return o;
                foreach (var (_, value) in o) foreach (var inner in All(value)) yield return inner;
                break;
            case JsonArray a:
                foreach (var item in a) foreach (var inner in All(item)) yield return inner;
                break;
        }
    }

    private static void Copy(string from, string to)
    {
        // Folders come before files, since File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        // Needed for files at the top level when there are no subfolders to bring the root into
        // being.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}

/*
 * Feeds broken content files to the scene loader and checks both the exact message and that the
 * run is left as it was. Probe, Link and Needs build small scenes around one faulty part, and
 * BrokenScenes pairs each scene with its message. The main test loads a good scene first, so that
 * there is something to compare with after the failed load. A second test covers text that is not
 * valid JSON, where the line and column matter as well. Content must be written before the runtime
 * tries to load it.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Tests.Scenes.Probes;

namespace Brinkrider.Platform.Tests.Scenes;

/// <summary>Every kind of broken content file: one clear message, and nothing of the broken scene left in the run.</summary>
public sealed class SceneLoaderErrorTests : IDisposable
{
    private readonly ContentFolder content = new();
    /// <summary>
    /// Null until a test has written its content and called Start.
    /// </summary>
    private Runtime? runtime;

    /// <summary>
    /// Registers this assembly so that scene text can name the probes by their simple type names.
    /// xUnit runs the constructor for each case, so registering the same assembly again must do no
    /// harm. Both TwinProbe types are found this way, which is what makes that name ambiguous.
    /// </summary>
    public SceneLoaderErrorTests() => ComponentTypes.Register(typeof(SceneLoaderErrorTests).Assembly);

    public void Dispose()
    {
        // The runtime reads from the folder, so it goes first. It is still null if a test failed
        // before Start.
        runtime?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Puts the fields on a ValueProbe one level down, so the expected messages name the object as
    /// "Bike/Wheel". The text is inserted after a comma: it must hold at least one JSON member and
    /// not begin with a comma.
    /// </summary>
    private static string Probe(string fields) =>
        "{\"objects\": [{\"name\": \"Marker\", \"id\": \"marker\"}, {\"name\": \"Bike\", \"children\": [{\"name\": \"Wheel\", \"components\": [{\"type\": \"ValueProbe\", " + fields + "}]}]}]}";

    /// <summary>
    /// Puts the fields on the LinkProbe of Bike, with Marker as the object to refer to. Marker has
    /// a LinkProbe but no ValueProbe, so "#marker/LinkProbe" leads to a component of the wrong type
    /// for a ValueProbe field, and "#marker/ValueProbe" to none.
    /// </summary>
    private static string Link(string fields) =>
        "{\"objects\": [{\"name\": \"Marker\", \"id\": \"marker\", \"components\": [{\"type\": \"LinkProbe\"}]}, {\"name\": \"Bike\", \"components\": [{\"type\": \"LinkProbe\", " + fields + "}]}]}";

    /// <summary>
    /// Takes the component type as well. Here the fields bring their own leading comma, so an empty
    /// text leaves the required fields out altogether. Marker has an id but no components, which is
    /// enough for a valid "#marker" in target and anchors.
    /// </summary>
    private static string Needs(string type, string fields) =>
        "{\"objects\": [{\"name\": \"Marker\", \"id\": \"marker\"}, {\"name\": \"Bike\", \"components\": [{\"type\": \"" + type + "\"" + fields + "}]}]}";

    /// <summary>
    /// Each row holds a scene and the whole message expected for it. A message names the file at
    /// fault, then the object's path in the loaded tree, then the field: a bad count inside
    /// props/bad placed under Level gives prefabs/props/bad.json with "Level/Bad". A faulty
    /// override is reported against the scene, since it is written there. Two rows list the fields
    /// of ValueProbe, so adding, renaming or removing one means changing both. In the last row
    /// Early comes before the object that fails, so its TickProbe would show up in the updating
    /// count if it had woken.
    /// </summary>
    public static TheoryData<string, string> BrokenScenes => new()
    {
        // Unknown, ambiguous or unusable component types.
        { """{"objects": [{"name": "Bike", "components": [{"type": "Nope"}]}]}""",
          "scenes/Broken.json, object \"Bike\", components: unknown component type \"Nope\"" },
        { """{"objects": [{"name": "Bike", "components": [{"type": "TwinProbe"}]}]}""",
          "scenes/Broken.json, object \"Bike\", components: component type \"TwinProbe\" is ambiguous: Brinkrider.Platform.Tests.Scenes.Probes.TwinProbe, Brinkrider.Platform.Tests.Scenes.Probes.Twins.TwinProbe" },
        { """{"objects": [{"name": "Bike", "components": [{"type": "Transform"}]}]}""",
          "scenes/Broken.json, object \"Bike\", components: Transform cannot be added as a component (every object has its transform; use position/rotation/scale or \"rect\")" },
        { """{"objects": [{"name": "Bike", "components": [{"speed": 1}]}]}""",
          "scenes/Broken.json, object \"Bike\", components: a component entry needs \"type\"" },
        // Unknown or read-only fields, at any depth.
        { Probe("\"nope\": 1"),
          "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.nope: unknown field \"nope\" on ValueProbe (it has armed, big, count, enabled, flags, hidden, label, Limit, maybe, missing, mode, names, offset, otherMode, points, Power, precise, range, settings, size, small, speed, stages, steps, tint, turn)" },
        { Probe("\"fixedValue\": 1"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.fixedValue: ValueProbe.fixedValue is read-only" },
        { Probe("\"settings\": {\"distanse\": 1}"),
          "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.settings.distanse: unknown field \"distanse\" on ProbeSettings (it has distance, focus, height, mode, offset)" },
        // Values of the wrong type.
        { Probe("\"count\": \"three\""), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.count: expected a whole number, got \"three\"" },
        { Probe("\"count\": 1.5"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.count: expected a whole number, got 1.5" },
        { Probe("\"small\": 300"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.small: 300 is out of range for Byte" },
        { Probe("\"speed\": true"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.speed: expected a number, got true" },
        { Probe("\"armed\": 1"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.armed: expected true or false, got 1" },
        { Probe("\"label\": 5"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.label: expected a string, got 5" },
        { Probe("\"speed\": null"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.speed: null is not a Single" },
        { Probe("\"offset\": [1, 2]"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.offset: expected an array of 3 numbers, got an array of 2" },
        { Probe("\"points\": [[1, 2, 3], [1, \"x\", 3]]"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.points[1][1]: expected a number, got \"x\"" },
        { Probe("\"steps\": 3"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.steps: expected an array, got 3" },
        { Probe("\"mode\": \"Sprint\""), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.mode: \"Sprint\" is not a name of ProbeMode (Idle, Chase, Flee)" },
        { Probe("\"mode\": 5"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.mode: 5 is not a value of ProbeMode (Idle, Chase, Flee)" },
        { Probe("\"mode\": \"3\""), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.mode: \"3\" is not a name of ProbeMode (Idle, Chase, Flee)" },
        { Probe("\"settings\": 3"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.settings: expected an object with the fields of ProbeSettings, got 3" },
        { Probe("\"stages\": [{\"height\": \"tall\"}]"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.stages[0].height: expected a number, got \"tall\"" },
        { Probe("\"picture\": 1"), "scenes/Broken.json, object \"Bike/Wheel\", ValueProbe.picture: unknown field \"picture\" on ValueProbe (it has armed, big, count, enabled, flags, hidden, label, Limit, maybe, missing, mode, names, offset, otherMode, points, Power, precise, range, settings, size, small, speed, stages, steps, tint, turn)" },
        { """{"objects": [{"name": "A", "components": [{"type": "AssetProbe", "picture": "missing-logo"}]}]}""",
          "scenes/Broken.json, object \"A\", AssetProbe.picture: no ProbePicture asset named \"missing-logo\"" },
        // References that lead nowhere or to the wrong kind of thing.
        { Link("\"target\": \"#ghost\""), "scenes/Broken.json, object \"Bike\", LinkProbe.target: dangling reference \"#ghost\": no object in scenes/Broken.json has id \"ghost\"" },
        { Link("\"target\": \"marker\""), "scenes/Broken.json, object \"Bike\", LinkProbe.target: expected \"#id\", \"#id/Type\" or \"prefab:path\" for a GameObject field, got \"marker\"" },
        { Link("\"values\": \"#marker\""), "scenes/Broken.json, object \"Bike\", LinkProbe.values: \"#marker\" (object \"Marker\") has no ValueProbe component" },
        { Link("\"target\": \"#marker/LinkProbe\""), "scenes/Broken.json, object \"Bike\", LinkProbe.target: a GameObject field takes \"#marker\", not a component (\"#marker/LinkProbe\")" },
        { Link("\"values\": \"#marker/LinkProbe\""), "scenes/Broken.json, object \"Bike\", LinkProbe.values: \"#marker/LinkProbe\" is a LinkProbe, which a ValueProbe field cannot hold" },
        { Link("\"anyBehaviour\": \"#marker/ValueProbe\""), "scenes/Broken.json, object \"Bike\", LinkProbe.anyBehaviour: \"#marker/ValueProbe\": object \"Marker\" has no ValueProbe component" },
        { Link("\"anyBehaviour\": \"#marker/Ghost\""), "scenes/Broken.json, object \"Bike\", LinkProbe.anyBehaviour: unknown component type \"Ghost\"" },
        { Link("\"template\": \"prefab:props/none\""), "scenes/Broken.json, object \"Bike\", LinkProbe.template: missing prefab \"props/none\" (no file prefabs/props/none.json)" },
        { Link("\"templateValues\": \"prefab:props/crate\""), "scenes/Broken.json, object \"Bike\", LinkProbe.templateValues: prefab \"props/crate\" has no ValueProbe component on its root" },
        // Required references: left out, set to null, too few, or missing inside a record or a prefab.
        { Needs("NeedsProbe", ""), "scenes/Broken.json, object \"Bike\", NeedsProbe.target: required, but not set" },
        { Needs("NeedsProbe", ", \"target\": null"), "scenes/Broken.json, object \"Bike\", NeedsProbe.target: required, but set to null" },
        { Needs("NeedsMoreProbe", ", \"target\": \"#marker\", \"anchors\": [\"#marker\"]"),
          "scenes/Broken.json, object \"Bike\", NeedsMoreProbe.anchors: required to hold at least 2, but holds 1" },
        { Needs("NeedsMoreProbe", ", \"target\": \"#marker\", \"anchors\": [\"#marker\", null]"),
          "scenes/Broken.json, object \"Bike\", NeedsMoreProbe.anchors[1]: required, but set to null" },
        { Needs("NeedsProbe", ", \"target\": \"#marker\", \"part\": {}"), "scenes/Broken.json, object \"Bike\", NeedsProbe.part.holder: required, but not set" },
        { """{"objects": [{"prefab": "props/needy", "components": {"NeedsProbe": {"target": null}}}]}""",
          "scenes/Broken.json, object \"Needy\", NeedsProbe.target: required, but set to null" },
        // Object keys.
        { """{"objects": [{"name": "Bike", "colour": "red"}]}""",
          "scenes/Broken.json, object \"Bike\", colour: unknown key \"colour\" (an object has id, name, tag, layer, active, position, rotation, scale, rect, components, children)" },
        { """{"objects": [{"name": "Bike", "layer": "Nowhere"}]}""", "scenes/Broken.json, object \"Bike\", layer: unknown layer \"Nowhere\"" },
        { """{"objects": [{"name": "Bike", "layer": 32}]}""", "scenes/Broken.json, object \"Bike\", layer: layer 32 is not one of 0..31" },
        { """{"objects": [{"name": "A", "id": "x"}, {"name": "B", "id": "x"}]}""", "scenes/Broken.json, object \"B\", id: id \"x\" is already used by object \"A\"" },
        { """{"objects": [{"name": "A", "position": [0, "up", 0]}]}""", "scenes/Broken.json, object \"A\", position[1]: expected a number, got \"up\"" },
        { """{"objects": {"name": "A"}}""", "scenes/Broken.json, objects: expected an array, got an object" },
        { """{"things": []}""", "scenes/Broken.json: unknown key \"things\" (a scene file holds \"objects\")" },
        // Prefabs: missing, cyclic, broken inside, overrides that miss.
        { """{"objects": [{"prefab": "bikes/ghost"}]}""", "scenes/Broken.json, prefab: missing prefab \"bikes/ghost\" (no file prefabs/bikes/ghost.json)" },
        { """{"objects": [{"prefab": "../secrets"}]}""", "scenes/Broken.json, prefab: \"../secrets\" is not a prefab name (a path below prefabs/ without .json, e.g. \"bikes/bike1\")" },
        { """{"objects": [{"prefab": "loop/a"}]}""", "prefabs/loop/b.json, object \"A/B\", prefab: cycle of prefabs: loop/a -> loop/b -> loop/a" },
        { """{"objects": [{"name": "Level", "children": [{"prefab": "props/bad"}]}]}""",
          "prefabs/props/bad.json, object \"Level/Bad\", ValueProbe.count: expected a whole number, got \"many\"" },
        { """{"objects": [{"prefab": "props/crate", "overrides": {"Lid/Hinge": {"active": false}}}]}""",
          "scenes/Broken.json, object \"Crate\", overrides: no object \"Lid/Hinge\" in prefab \"props/crate\"" },
        { """{"objects": [{"prefab": "props/crate", "components": {"ValueProbe": {"count": 1}}}]}""",
          "scenes/Broken.json, object \"Crate\", components: no ValueProbe component on it to change" },
        { """{"objects": [{"prefab": "props/crate", "overrides": {"Lid": {"components": {"LinkProbe[1]": {"target": null}}}}}]}""",
          "scenes/Broken.json, object \"Crate/Lid\", components: no LinkProbe[1] component on it to change" },
        { """{"objects": [{"prefab": "props/crate", "components": [{"type": "ValueProbe"}]}]}""",
          "scenes/Broken.json, object \"Crate\", components: on a placed prefab, \"components\" changes its components by type ({\"Type\": {\"field\": value}}); use \"addComponents\" to add new ones" },
        { """{"objects": [{"prefab": "props/crate", "overrides": {"Lid": {"components": {"LinkProbe": {"target": "#nothing"}}}}}]}""",
          "scenes/Broken.json, object \"Crate/Lid\", LinkProbe.target: dangling reference \"#nothing\": no object in scenes/Broken.json has id \"nothing\"" },
        { """{"objects": [{"prefab": "props/crate", "overrides": {"Lid": {"components": {"LinkProbe": {"target": "#lid"}}}}}]}""",
          "scenes/Broken.json, object \"Crate/Lid\", LinkProbe.target: dangling reference \"#lid\": no object in scenes/Broken.json has id \"lid\"" },
        // A value a property refuses while the objects are being made.
        { """{"objects": [{"name": "Early", "components": [{"type": "TickProbe"}]}, {"name": "Late", "components": [{"type": "ValueProbe", "Limit": -1}]}]}""",
          "scenes/Broken.json, object \"Late\", ValueProbe.Limit: could not be set: must not be negative (Parameter 'value')\nActual value was -1." },
    };

    /// <summary>
    /// Runs once per row. The good scene is loaded, its state noted and the broken scene tried;
    /// after the exception the same scene must be active, with the same objects and the same number
    /// of updating behaviours. Comparing the full message also catches a second error tacked on to
    /// the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void ABrokenSceneIsRefusedWithOneClearMessageAndLeavesNothingBehind(string scene, string message)
    {
        // Every case gets the same prefabs, whether its scene uses them or not. The two loop
        // prefabs place each other, bad has a count that is no number, and crate has its only
        // component, a LinkProbe, on Lid. Needy is valid by itself because its target points to
        // its own root, so only the scene's override to null breaks it.
        content.Scene("Good", """{"objects": [{"name": "Keeper", "components": [{"type": "ValueProbe"}]}]}""")
            .Scene("Broken", scene)
            .Prefab("loop/a", """{"name": "A", "children": [{"prefab": "loop/b"}]}""")
            .Prefab("loop/b", """{"name": "B", "children": [{"prefab": "loop/a"}]}""")
            .Prefab("props/bad", """{"name": "Bad", "components": [{"type": "ValueProbe", "count": "many"}]}""")
            .Prefab("props/crate", """{"name": "Crate", "children": [{"name": "Lid", "id": "lid", "components": [{"type": "LinkProbe"}]}]}""")
            .Prefab("props/needy", """{"name": "Needy", "id": "self", "components": [{"type": "NeedsProbe", "target": "#self"}]}""");
        runtime = content.Start();
        // Finds no picture under any name, so the AssetProbe row fails because the asset is
        // missing.
        runtime.Assets.RegisterResolver<ProbePicture>(_ => null);
        var good = runtime.LoadScene("Good");
        // Good holds exactly one ValueProbe. Keeping the instance lets the later check prove that
        // it is the same object and not one made anew.
        var keeper = EngineObject.FindObjectOfType<ValueProbe>()!;
        // Taken after the good scene is live, so that its own behaviours are part of the baseline
        // and do not count as leftovers.
        var updating = runtime.UpdatingBehaviourCount;

        var error = Assert.Throws<ContentException>(() => runtime.LoadScene("Broken"));

        Assert.Equal(message, error.Message);
        // Same instance, not just the same name: a good scene that was unloaded and loaded again
        // would fail here.
        Assert.Same(good, SceneManager.GetActiveScene());
        Assert.Equal(1, SceneManager.sceneCount);
        // Many of the broken scenes hold a ValueProbe of their own, which would appear beside
        // keeper if it had been left behind.
        Assert.Equal([keeper], EngineObject.FindObjectsOfType<ValueProbe>());
        // The good scene has no LinkProbe, so one found here could only come from the broken scene
        // or its prefabs.
        Assert.Empty(EngineObject.FindObjectsOfType<LinkProbe>());
        Assert.Equal(updating, runtime.UpdatingBehaviourCount);
        // Catches leftover root objects without any probe, such as a plain Marker, which the
        // searches by component type would miss.
        Assert.Equal(["Keeper"], good.GetRootGameObjects().Select(g => g.name));
    }

    [Theory]
    [InlineData("{\"objects\": [\n  {\"name\": \"A\",,}\n]}", 2, 16)]
    [InlineData("{\"objects\": [\n  {\"name\": \"A\"}\n", 3, 1)]
    [InlineData("", 1, 1)]
    public void MalformedJsonIsReportedWithItsLineAndColumn(string text, int line, int column)
    {
        content.Scene("Broken", text);
        runtime = content.Start();

        var error = Assert.Throws<ContentException>(() => runtime.LoadScene("Broken"));

        // The file is given relative to the content root, with forward slashes, so the temporary
        // folder does not show in it.
        Assert.Equal("scenes/Broken.json", error.File);
        Assert.Equal((line, column), (error.Line, error.Column));
        // Only the start is compared, which leaves the wording of the detail after the last colon
        // open.
        Assert.StartsWith($"scenes/Broken.json line {line}: malformed JSON at column {column}: ", error.Message, StringComparison.Ordinal);
        // No scene was loaded before this, so the one counted is the scene a fresh run already
        // has, and the failed load added none.
        Assert.Equal(1, SceneManager.sceneCount);
    }
}

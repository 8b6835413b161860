/*
 * Checks how scene and prefab JSON becomes live game objects, from names and poses to component
 * fields, references, prefab overrides, templates and build order. Most tests hand a scene text to
 * Load, which writes it as scene "Test" into the content folder, starts a runtime on that folder
 * and returns the loaded scene to inspect. Tests that must set something up between start and
 * load, such as an asset or a layer name, run those steps themselves. Prefab files have to be
 * written before the load that places them. The probe behaviours are plain targets whose fields,
 * and whose record of what Awake saw, tell the tests what the loader did.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Tests.Scenes.Probes;

namespace Brinkrider.Platform.Tests.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly ContentFolder content = new();
    /// <summary>
    /// Null until a test starts a run. It holds one run, and that is the one Dispose ends, so a
    /// test should start only one.
    /// </summary>
    private Runtime? runtime;

    /// <summary>
    /// Scene JSON names components by bare type name, such as "LinkProbe", so the types of the test
    /// assembly are registered before any load. xUnit builds a new instance of the class for each
    /// test, so the same assembly is registered repeatedly.
    /// </summary>
    public SceneLoaderTests() => ComponentTypes.Register(typeof(SceneLoaderTests).Assembly);

    public void Dispose()
    {
        // The run ends before the folder it was started from is disposed.
        runtime?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Call it at most once per test, after writing the prefabs the scene places, since the load
    /// happens before it returns.
    /// </summary>
    private Scene Load(string sceneJson)
    {
        content.Scene("Test", sceneJson);
        runtime = content.Start();
        return runtime.LoadScene("Test");
    }

    /// <summary>
    /// Single makes this a check as well: it throws when no root, or more than one, has the name.
    /// Children are not searched.
    /// </summary>
    private static GameObject Root(Scene scene, string name) => scene.GetRootGameObjects().Single(g => g.name == name);

    [Fact]
    public void ObjectsGetTheirNamesTagsLayersFlagsAndLocalPoses()
    {
        // A layer may be given as a name or as a number, and a pose is relative to the parent
        // object.
        var scene = Load("""
            {"objects": [
              {"name": "Course", "tag": "Ground", "layer": "Water", "position": [10, 0, 0],
               "children": [
                 {"name": "Ramp", "layer": 9, "position": [1, 2, 3], "rotation": [0, 0, 30], "scale": [2, 1, 1]},
                 {"name": "Hidden", "active": false, "components": [{"type": "LinkProbe"}]}
               ]},
              {"name": "Second"}
            ]}
            """);

        Assert.Equal(["Course", "Second"], scene.GetRootGameObjects().Select(g => g.name));
        var course = Root(scene, "Course");
        Assert.Equal("Ground", course.tag);
        // "Water" resolves to layer 4 although the test defines no layer names.
        Assert.Equal(4, course.layer);
        var ramp = course.transform.Find("Ramp")!;
        Assert.Equal(9, ramp.gameObject.layer);
        // Course stands at x = 10 with no rotation or scale, so the local position (1, 2, 3)
        // becomes (11, 2, 3) in the world.
        Assert.Equal(new Vector3(11, 2, 3), ramp.position);
        // Compared to three decimals because the angle has been turned into a rotation and back.
        Assert.Equal(30f, ramp.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 1, 1), ramp.localScale);
        // Ramp names no tag and gets the default; the parent's "Ground" is not inherited.
        Assert.Equal("Untagged", ramp.gameObject.tag);
        var hidden = course.transform.Find("Hidden")!.gameObject;
        Assert.False(hidden.activeSelf);
        // The component exists and belongs to the scene, but its Awake has not run because the
        // object is inactive, so the probe has recorded nothing.
        Assert.Equal("", hidden.GetComponent<LinkProbe>()!.seenInAwake);
        Assert.Same(scene, hidden.scene);
    }

    [Fact]
    public void FieldsOfEveryKindAreSetByNameAndUnnamedFieldsKeepTheirDefaults()
    {
        // The forms worth noting: 9000000000 does not fit in 32 bits, an enum is given by name or
        // by number, flags are joined with a comma, and a turn is given as angles in degrees.
        // Records are given as nested objects, some of them only in part.
        var scene = Load("""
            {"objects": [{"name": "P", "components": [{"type": "ValueProbe",
              "count": -3, "big": 9000000000, "small": 255, "speed": 2.5, "precise": 0.1, "armed": true,
              "label": "hello", "mode": "Chase", "otherMode": 7, "flags": "Red, Blue",
              "size": [1, 2], "offset": [1, 2, 3], "tint": [0.5, 0.5, 0.5, 1], "turn": [0, 90, 0],
              "steps": [3, 1, 2], "names": ["a", "b"], "points": [[0, 1, 0], [2, 0, 0]],
              "settings": {"distance": 12, "mode": "Flee", "offset": [0, 1, 0]},
              "missing": {"height": 4},
              "range": {"max": 8},
              "stages": [{"distance": 1}, {"distance": 2, "height": 3}],
              "maybe": 6, "hidden": 3.5, "Power": 11, "enabled": false}]}]}
            """);

        var p = Root(scene, "P").GetComponent<ValueProbe>()!;
        Assert.Equal(-3, p.count);
        Assert.Equal(9000000000L, p.big);
        Assert.Equal(255, p.small);
        Assert.Equal(2.5f, p.speed);
        Assert.Equal(0.1, p.precise);
        Assert.True(p.armed);
        Assert.Equal("hello", p.label);
        Assert.Equal(ProbeMode.Chase, p.mode);
        // The JSON gives the number 7, which is matched to the enum member by its underlying
        // value.
        Assert.Equal(ProbeMode.Flee, p.otherMode);
        Assert.Equal(ProbeColours.Red | ProbeColours.Blue, p.flags);
        Assert.Equal(new Vector2(1, 2), p.size);
        Assert.Equal(new Vector3(1, 2, 3), p.offset);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1), p.tint);
        // The field holds a quaternion made from [0, 90, 0], so it is converted back to angles
        // before comparing.
        Assert.Equal(90f, EulerAngles.FromQuaternion(p.turn).Y, 3);
        Assert.Equal([3, 1, 2], p.steps);
        Assert.Equal(["a", "b"], p.names);
        Assert.Equal([new Vector3(0, 1, 0), new Vector3(2, 0, 0)], p.points);
        Assert.Equal(12f, p.settings.distance);
        // The JSON sets distance, mode and offset inside the record the behaviour already has, so
        // the height it left out survives.
        Assert.Equal(9f, p.settings.height); // the behaviour's own default for its record
        Assert.Equal(ProbeMode.Flee, p.settings.mode);
        Assert.Equal(new Vector3(0, 1, 0), p.settings.offset);
        Assert.Equal(4f, p.missing!.height);
        Assert.Equal(5f, p.missing.distance); // a new record's own default
        // Only max is given; min keeps its -1 because the range is filled in rather than replaced
        // by an empty one.
        Assert.Equal(-1f, p.range.min);
        Assert.Equal(8f, p.range.max);
        Assert.Equal([1f, 2f], p.stages.Select(s => s.distance));
        // The first stage leaves out height and gets the default 2, while the second states 3.
        // Each list element starts from the defaults, not from the element before it.
        Assert.Equal([2f, 3f], p.stages.Select(s => s.height));
        Assert.Equal(6, p.maybe);
        Assert.Equal(3.5f, p.Hidden);
        Assert.Equal(11f, p.Power);
        Assert.False(p.enabled);
    }

    [Fact]
    public void ReferencesResolveByFieldTypeAndAreInPlaceBeforeAwake()
    {
        // "#id" points at an object, and the type of the field decides whether the object itself,
        // its transform or one of its components is stored. A part after a slash names the
        // component outright. Linker stands before Bike, so its references point forward to
        // objects that come later in the text.
        var scene = Load("""
            {"objects": [
              {"name": "Linker", "id": "linker", "components": [{"type": "LinkProbe",
                "target": "#wheel", "anchor": "#wheel", "values": "#wheel", "anyBehaviour": "#wheel/ValueProbe",
                "anything": "#wheel/Transform", "self": "#linker",
                "targets": ["#wheel", "#linker", null], "anchors": ["#axle", "#wheel"]}]},
              {"name": "Bike", "children": [
                {"name": "Wheel", "id": "wheel", "components": [{"type": "ValueProbe", "label": "rear"}],
                 "children": [{"name": "Axle", "id": "axle"}]}
              ]}
            ]}
            """);

        var link = Root(scene, "Linker").GetComponent<LinkProbe>()!;
        var wheel = Root(scene, "Bike").transform.Find("Wheel")!.gameObject;
        Assert.Same(wheel, link.target);
        Assert.Same(wheel.transform, link.anchor);
        Assert.Same(wheel.GetComponent<ValueProbe>(), link.values);
        Assert.Same(wheel.GetComponent<ValueProbe>(), link.anyBehaviour);
        Assert.Same(wheel.transform, link.anything);
        // The id names the object Linker, but the field takes a LinkProbe, so the reference ends
        // at the very component that holds it.
        Assert.Same(link, link.self);
        // A null entry keeps its place, so the list has the length and order of the JSON.
        Assert.Equal([wheel, link.gameObject, null], link.targets);
        Assert.Equal([wheel.transform.Find("Axle"), wheel.transform], link.anchors);
        // The probe's record holds the target's name, the anchor's name and the label of values.
        // Having "rear" in it shows that the other component's fields were also set before Awake
        // ran.
        Assert.Equal("Wheel,Wheel,rear", link.seenInAwake);
    }

    [Fact]
    public void PlacedPrefabsAreSeparateCopiesWithTheirOwnInternalReferences()
    {
        // The id "rear" belongs to the prefab, so placing the prefab twice gives two wheels
        // without a clash.
        content.Prefab("bikes/bike1", """
            {"name": "Bike", "components": [{"type": "LinkProbe", "target": "#rear", "values": "#rear"}],
             "children": [
               {"name": "Chassis", "children": [
                 {"name": "RearWheel", "id": "rear", "position": [-1, 0, 0], "components": [{"type": "ValueProbe", "label": "stock", "speed": 3}]}
               ]}
             ]}
            """);
        // On a placed prefab, "components" is an object keyed by type name that changes existing
        // components, while on a plain object it is an array that creates them. "overrides" is
        // keyed by the path of a child inside the prefab, and "addComponents" adds new ones there.
        var scene = Load("""
            {"objects": [
              {"prefab": "bikes/bike1"},
              {"prefab": "bikes/bike1", "id": "second", "name": "Tuned", "position": [5, 0, 0], "rotation": [0, 0, 10],
               "components": {"LinkProbe": {"anchor": "#marker"}},
               "overrides": {
                 "Chassis/RearWheel": {"id": "tunedRear", "name": "BigWheel", "position": [-2, 0, 0],
                                       "components": {"ValueProbe": {"label": "tuned"}}},
                 "Chassis": {"children": [{"name": "Spoiler"}], "addComponents": [{"type": "ValueProbe", "label": "extra"}]}
               }},
              {"name": "Marker", "id": "marker", "components": [{"type": "LinkProbe", "target": "#tunedRear", "self": "#second"}]}
            ]}
            """);

        var stock = Root(scene, "Bike");
        var tuned = Root(scene, "Tuned");
        var stockWheel = stock.transform.Find("Chassis/RearWheel")!.gameObject;
        // The override addressed the wheel by its prefab name, RearWheel, and renamed it, so from
        // here on it is found as BigWheel.
        var tunedWheel = tuned.transform.Find("Chassis/BigWheel")!.gameObject;
        Assert.Same(stockWheel, stock.GetComponent<LinkProbe>()!.target);
        // The new name and the new id do not break the prefab's own "#rear" link, which still
        // leads to the wheel of the same copy.
        Assert.Same(tunedWheel, tuned.GetComponent<LinkProbe>()!.target);
        Assert.Equal("stock", stockWheel.GetComponent<ValueProbe>()!.label);
        Assert.Equal("tuned", tunedWheel.GetComponent<ValueProbe>()!.label);
        // The override set only the label, so the speed of 3 from the prefab remains.
        Assert.Equal(3f, tunedWheel.GetComponent<ValueProbe>()!.speed);
        Assert.Equal(new Vector3(-2, 0, 0), tunedWheel.transform.localPosition);
        Assert.Equal(new Vector3(5, 0, 0), tuned.transform.position);
        Assert.Equal(10f, tuned.transform.eulerAngles.Z, 3);
        Assert.NotNull(tuned.transform.Find("Chassis/Spoiler"));
        Assert.Equal("extra", tuned.transform.Find("Chassis")!.GetComponent<ValueProbe>()!.label);
        var marker = Root(scene, "Marker");
        // References cross the prefab's border both ways: the override on the placed bike reaches
        // the scene's marker, and the marker reaches a wheel inside the bike through the id that
        // the override gave it.
        Assert.Same(marker.transform, tuned.GetComponent<LinkProbe>()!.anchor);
        Assert.Same(tunedWheel, marker.GetComponent<LinkProbe>()!.target);
        Assert.Same(tuned.GetComponent<LinkProbe>(), marker.GetComponent<LinkProbe>()!.self);
    }

    [Fact]
    public void PrefabsPlacedInsidePrefabsTakeTheOuterOverrides()
    {
        content.Prefab("parts/wheel", """{"name": "Wheel", "components": [{"type": "ValueProbe", "count": 1}]}""");
        // The wheel's count is 1 in its own file. Front gets 2 from the bike prefab, and Rear is
        // left at 1 there for the scene to change.
        content.Prefab("bikes/bike2", """
            {"name": "Bike", "children": [{"prefab": "parts/wheel", "name": "Front", "components": {"ValueProbe": {"count": 2}}},
                                          {"prefab": "parts/wheel", "name": "Rear"}]}
            """);
        // The path uses "Rear", the name the bike prefab gave the wheel, not the wheel's own name.
        // The scene's value is applied last, so Rear goes from 1 to 3.
        var scene = Load("""{"objects": [{"prefab": "bikes/bike2", "overrides": {"Rear": {"components": {"ValueProbe": {"count": 3}}}}}]}""");

        var bike = Root(scene, "Bike");
        Assert.Equal(2, bike.transform.Find("Front")!.GetComponent<ValueProbe>()!.count);
        Assert.Equal(3, bike.transform.Find("Rear")!.GetComponent<ValueProbe>()!.count);
    }

    [Fact]
    public void AnOverrideNamesTheNthComponentOfATypeAndLeavesTheOthers()
    {
        content.Prefab("parts/lamp", """{"name": "Lamp", "components": [{"type": "ValueProbe", "count": 1}, {"type": "ValueProbe", "count": 2}]}""");
        // The index counts from zero among components of that type, so ValueProbe[1] is the second
        // one.
        var scene = Load("""{"objects": [{"prefab": "parts/lamp", "components": {"ValueProbe[1]": {"label": "second"}}}]}""");

        var probes = Root(scene, "Lamp").GetComponents<ValueProbe>();
        // The first probe keeps its default label, and the second keeps its count of 2 beside the
        // new label.
        Assert.Equal([(1, "none"), (2, "second")], probes.Select(p => (p.count, p.label)));
    }

    [Fact]
    public void ATemplateFieldGetsAnInactiveSceneLessObjectThatInstantiateCopies()
    {
        // The coin names itself as its template, so loading it has to end in one shared template
        // instead of loading the same prefab without end.
        content.Prefab("props/coin", """
            {"name": "Coin", "components": [{"type": "LinkProbe", "target": "#shine", "template": "prefab:props/coin"}],
             "children": [{"name": "Shine", "id": "shine", "components": [{"type": "ValueProbe", "label": "sparkle"}]}]}
            """);
        var scene = Load("""
            {"objects": [{"name": "Spawner", "components": [
              {"type": "LinkProbe", "template": "prefab:props/coin", "anchor": "prefab:props/coin"}]}]}
            """);

        var spawner = Root(scene, "Spawner").GetComponent<LinkProbe>()!;
        var template = spawner.template!;
        Assert.Equal("Coin", template.name);
        // The template is kept out of play: it is inactive, it belongs to no scene and its Awake
        // has not run.
        Assert.False(template.activeInHierarchy);
        Assert.Null(template.scene);
        Assert.DoesNotContain(template, scene.GetRootGameObjects());
        // The reference to itself gives the same template object, not a second one.
        Assert.Same(template, template.GetComponent<LinkProbe>()!.template);
        // Both fields of the spawner name one prefab and share one template; the field type picks
        // its transform for the anchor, as it does with "#id" references.
        Assert.Same(template.transform, spawner.anchor);
        Assert.Equal("", template.GetComponent<LinkProbe>()!.seenInAwake);

        var copy = EngineObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var copyLink = copy.GetComponent<LinkProbe>()!;
        // The template's inactive state does not carry over to the copy.
        Assert.True(copy.activeInHierarchy);
        // The link to Shine now points at the copy's own child, not at the template's.
        Assert.Same(copy.transform.Find("Shine")!.gameObject, copyLink.target);
        // Awake ran on the copy with its link already redirected. The prefab sets neither anchor
        // nor values, hence the two nulls.
        Assert.Equal("Shine,null,null", copyLink.seenInAwake);
    }

    [Fact]
    public void NamedAssetsComeFromTheRunSLibraryAndItsResolvers()
    {
        content.Scene("Test", """{"objects": [{"name": "A", "components": [{"type": "AssetProbe", "picture": "logo", "sound": "beep"}]}]}""");
        // Assets are looked up while the scene loads, so they are registered after the run starts
        // and before LoadScene.
        runtime = content.Start();
        var logo = new ProbePicture("logo");
        runtime.Assets.Register("logo", logo);
        // A resolver answers null for names it does not know. "logo" is found by registration and
        // "beep" only through this function.
        runtime.Assets.RegisterResolver(name => name == "beep" ? new ProbeSound(name) : null);

        var probe = Root(runtime.LoadScene("Test"), "A").GetComponent<AssetProbe>()!;

        Assert.Same(logo, probe.picture);
        Assert.Equal("beep", probe.sound!.Name);
    }

    [Fact]
    public void AwakeAndOnEnableRunOnceTheWholeSceneExists()
    {
        // First refers to Last, which comes after it. Had Awake run as each object was built,
        // First would not have seen Last with its label set.
        var scene = Load("""
            {"objects": [
              {"name": "First", "components": [{"type": "LinkProbe", "target": "#last", "values": "#last"}]},
              {"name": "Last", "id": "last", "components": [{"type": "ValueProbe", "label": "ready"}]}
            ]}
            """);

        Assert.Equal("Last,null,ready", Root(scene, "First").GetComponent<LinkProbe>()!.seenInAwake);
    }

    [Fact]
    public void TheBuildOrderFileGivesBuildIndicesAndScenesOutsideItLoadByName()
    {
        // The order file holds a comment, an empty line, a name with spaces around it and a
        // repeated name. What is left is Menu at index 0 and level1 at index 1.
        content.Order("# menus first", "Menu", "", "  level1  ", "Menu")
            .Scene("Menu", """{"objects": [{"name": "MenuRoot"}]}""")
            .Scene("level1", """{"objects": [{"name": "LevelRoot"}]}""")
            .Scene("Sandbox", """{"objects": []}""");
        runtime = content.Start();

        Assert.Equal(["Menu", "level1"], SceneManager.buildOrder);
        SceneManager.LoadScene(1);
        Assert.Equal("level1", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        // A scene outside the order still loads by name and has build index -1.
        Assert.Equal(-1, runtime.LoadScene("Sandbox").buildIndex);
        // The index comes from the order file, so loading additively does not change it.
        Assert.Equal(0, runtime.LoadScene("Menu", LoadSceneMode.Additive).buildIndex);
    }

    [Fact]
    public void LayerNamesDefinedByTheRunCanBeUsed()
    {
        content.Scene("Test", """{"objects": [{"name": "Bike", "layer": "Motorcycle"}]}""");
        runtime = content.Start();
        // The name has to be defined before the load, which is when "Motorcycle" is turned into a
        // number.
        runtime.Layers.Define(8, "Motorcycle");

        Assert.Equal(8, Root(runtime.LoadScene("Test"), "Bike").layer);
    }

    [Fact]
    public void APrefabTemplateCanBeLoadedOnItsOwn()
    {
        content.Prefab("props/barrel", """{"name": "Barrel", "components": [{"type": "ValueProbe", "label": "boom"}]}""");
        runtime = content.Start();
        // The source is built directly on the content root, so a template can be had without
        // loading any scene.
        var source = new JsonSceneSource(runtime, content.Root);

        var template = source.LoadPrefab("props/barrel");

        Assert.Equal("boom", template.GetComponent<ValueProbe>()!.label);
        Assert.Null(template.scene);
        // Paths are relative to the prefab folder, use forward slashes and have no file extension,
        // the same form LoadPrefab takes.
        Assert.Equal(["props/barrel"], source.PrefabPaths());
    }
}

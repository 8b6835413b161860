using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

/// <summary>Pieces of small test scenes: a camera on a black background and self-lit or lit boxes.</summary>
internal static class ProbeScene
{
    public static Camera Camera(Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        var go = new GameObject("Main Camera") { tag = Brinkrider.Platform.Rendering.Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.background = CameraBackground.SolidColor;
        camera.backgroundColor = Color.black;
        RenderSettings.fog = false;
        return camera;
    }

    /// <summary>A box that shows its colour whatever the light: black itself, glowing in the colour.</summary>
    public static GameObject Glowing(string name, Vector3 position, Color glow, float size = 1f) =>
        Box(name, position, new Vector3(size), new Material(name) { color = Color.black, emissionColor = glow });

    public static GameObject Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}

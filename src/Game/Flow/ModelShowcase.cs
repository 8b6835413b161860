using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Flow;

/// <summary>
/// Shows a ride-ready model (a bike with its physics and controller) as a still picture in a menu: when the
/// object is created it copies only the model's shapes and materials under itself, so nothing of it drives,
/// falls or makes a sound.
/// </summary>
public sealed class ModelShowcase : Behaviour
{
    /// <summary>The template shown.</summary>
    public GameObject? model;

    protected override void Awake()
    {
        if (model is not null) CopyLooks(model.transform, transform);
    }

    private static void CopyLooks(Transform from, Transform to)
    {
        for (var i = 0; i < from.childCount; i++)
        {
            var source = from.GetChild(i);
            if (!source.gameObject.activeSelf) continue;
            var copy = new GameObject(source.gameObject.name);
            copy.transform.SetParent(to, false);
            copy.transform.localPosition = source.localPosition;
            copy.transform.localRotation = source.localRotation;
            copy.transform.localScale = source.localScale;
            if (source.gameObject.GetComponent<MeshFilter>() is { } filter && source.gameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                copy.AddComponent<MeshFilter>().sharedMesh = filter.sharedMesh;
                copy.AddComponent<MeshRenderer>().sharedMaterials = renderer.sharedMaterials;
            }
            CopyLooks(source, copy.transform);
        }
    }
}

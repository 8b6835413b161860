using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>
/// Hidden copies of an effect made ahead, so an effect shown mid-ride makes nothing: showing one places a
/// ready copy and turns it on, as a new copy made there would be; a new copy is made only when none is left.
/// Shown copies stay in the scene; the ones never shown go with <see cref="DestroyHidden"/>.
/// </summary>
internal sealed class ReadyCopies
{
    private readonly Stack<GameObject> hidden = new();

    /// <summary>Makes <paramref name="count"/> hidden copies of <paramref name="template"/>.</summary>
    public void Prepare(GameObject template, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = EngineObject.Instantiate(template);
            copy.SetActive(false);
            hidden.Push(copy);
        }
    }

    /// <summary>Shows a copy of <paramref name="template"/> at a world position and rotation.</summary>
    public void Show(GameObject template, Vector3 position, Quaternion rotation)
    {
        while (hidden.TryPop(out var copy))
        {
            if (!copy) continue;
            copy.transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return;
        }
        EngineObject.Instantiate(template, position, rotation);
    }

    public void DestroyHidden()
    {
        while (hidden.TryPop(out var copy)) EngineObject.Destroy(copy);
    }
}

using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Drifting dust: slides the picture of a quad sideways with the game's time.</summary>
public sealed class dust : Behaviour
{
    /// <summary>The quad that shows the dust.</summary>
    public GameObject quadGameObject = null!;

    private Renderer quadRenderer = null!;
    private Vector2 textureOffset;

    /// <summary>Texture widths per game second.</summary>
    private readonly float scrollSpeed = 0.05f;

    protected override void Start() => quadRenderer = quadGameObject.GetComponent<Renderer>()!;

    protected override void Update()
    {
        textureOffset = new Vector2(Time.time * scrollSpeed, 0f);
        quadRenderer.material!.mainTextureOffset = textureOffset;
    }
}

/*
 * Start picks the material once; LateUpdate then grows a running offset and writes it to the named
 * textures.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Scrolls one material of its renderer at a steady rate, picture and (optionally) bump map together.</summary>
public sealed class ScrollingUVs : Behaviour
{
    public int materialIndex;

    /// <summary>Texture widths per game second.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);

    public string textureName = Material.MainTextureProperty;
    public bool ScrollBump = true;
    public string bumpName = Material.BumpMapProperty;

    private Vector2 uvOffset;
    private Renderer? scrolled;
    private Material? material;

    protected override void Start()
    {
        scrolled = GetComponent<Renderer>();
        // Without a renderer or a valid index the material stays null, and LateUpdate writes
        // nothing.
        if (scrolled is not null && materialIndex >= 0 && materialIndex < scrolled.sharedMaterials.Length)
        {
            material = scrolled.materials[materialIndex];
        }
    }

    protected override void LateUpdate()
    {
        // Grows even while the renderer is disabled, so the picture resumes further along; at rate
        // (1, 0), a 0.02 s frame adds 0.02 widths.
        uvOffset += uvAnimationRate * Time.deltaTime;
        // A material is set only after a renderer was found, so scrolled is not null here.
        if (material is null || !scrolled!.enabled) return;
        material.SetTextureOffset(textureName, uvOffset);
        if (ScrollBump) material.SetTextureOffset(bumpName, uvOffset);
    }
}

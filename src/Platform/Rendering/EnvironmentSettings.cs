using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog: placed on an object in the scene, it sets <see cref="RenderSettings"/>
/// each time it becomes enabled (when the scene loads), so a dusk level can look unlike a noon one.
/// </summary>
public sealed class EnvironmentSettings : Behaviour
{
    public Color skyZenithColor = Color.FromBytes(58, 118, 206);
    public Color skyHorizonColor = Color.FromBytes(196, 220, 238);
    public Color skyGroundColor = Color.FromBytes(120, 132, 140);
    public Color ambientSkyColor = Color.FromBytes(150, 178, 214);
    public Color ambientEquatorColor = Color.FromBytes(150, 150, 145);
    public Color ambientGroundColor = Color.FromBytes(92, 84, 74);
    public float ambientIntensity = 0.55f;
    public bool fog = true;
    public Color fogColor = Color.FromBytes(200, 218, 232);
    public FogMode fogMode = FogMode.Linear;

    /// <summary>World units from the camera.</summary>
    public float fogStartDistance = 40f;

    public float fogEndDistance = 260f;

    /// <summary>Per world unit, for exponential fog.</summary>
    public float fogDensity = 0.01f;

    public float exposure = 1.1f;

    protected internal override void OnEnable() => Apply();

    /// <summary>Makes these the settings the renderer reads.</summary>
    public void Apply()
    {
        RenderSettings.skyZenithColor = skyZenithColor;
        RenderSettings.skyHorizonColor = skyHorizonColor;
        RenderSettings.skyGroundColor = skyGroundColor;
        RenderSettings.ambientSkyColor = ambientSkyColor;
        RenderSettings.ambientEquatorColor = ambientEquatorColor;
        RenderSettings.ambientGroundColor = ambientGroundColor;
        RenderSettings.ambientIntensity = ambientIntensity;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogMode = fogMode;
        RenderSettings.fogStartDistance = fogStartDistance;
        RenderSettings.fogEndDistance = fogEndDistance;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.exposure = exposure;
    }
}

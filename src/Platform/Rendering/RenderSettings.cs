namespace Brinkrider.Platform.Rendering;

/// <summary>
/// The look of the world around the objects: the sky's gradient, the ambient light it casts, and the
/// fog that fades distant things into the horizon. Read by the renderer every frame; scenes and game
/// code may change any of it at any time. Every new run starts from the defaults.
/// </summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    /// <summary>Sky colour straight up.</summary>
    public static Color skyZenithColor { get; set; }

    /// <summary>Sky colour at the horizon; fog fades toward it.</summary>
    public static Color skyHorizonColor { get; set; }

    /// <summary>Colour below the horizon, where no ground is drawn.</summary>
    public static Color skyGroundColor { get; set; }

    /// <summary>Ambient light on surfaces facing up.</summary>
    public static Color ambientSkyColor { get; set; }

    /// <summary>Ambient light on surfaces facing sideways.</summary>
    public static Color ambientEquatorColor { get; set; }

    /// <summary>Ambient light on surfaces facing down.</summary>
    public static Color ambientGroundColor { get; set; }

    /// <summary>Scales all three ambient colours.</summary>
    public static float ambientIntensity { get; set; }

    public static bool fog { get; set; }

    /// <summary>Tint mixed into the horizon colour that fog fades toward.</summary>
    public static Color fogColor { get; set; }

    public static FogMode fogMode { get; set; }

    /// <summary>World units from the camera where linear fog begins.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>World units from the camera where linear fog hides everything.</summary>
    public static float fogEndDistance { get; set; }

    /// <summary>Per world unit, for exponential fog.</summary>
    public static float fogDensity { get; set; }

    /// <summary>Brightness of the whole picture before the filmic curve; 1 is neutral.</summary>
    public static float exposure { get; set; }

    /// <summary>Back to a clear summer afternoon: the defaults of <see cref="EnvironmentSettings"/>.</summary>
    public static void Reset() => new EnvironmentSettings().Apply();
}

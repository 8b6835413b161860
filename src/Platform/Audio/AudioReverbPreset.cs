namespace Brinkrider.Platform.Audio;

/// <summary>The kind of space a reverb zone stands for.</summary>
public enum AudioReverbPreset
{
    Off,
    Generic,
    Room,
    Hallway,
    Cave,
    Arena,
    Hangar,
    City,
    Mountains,
    Forest,
}

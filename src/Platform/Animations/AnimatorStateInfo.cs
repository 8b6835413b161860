namespace Brinkrider.Platform.Animations;

/// <summary>What a layer of an animator is playing, as read by game code in a frame.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string stateName;
    private readonly string layerName;
    private readonly string stateTag;

    internal AnimatorStateInfo(string state, string layer, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        stateName = state;
        layerName = layer;
        stateTag = tag;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Runs of the state so far: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds per run of the state.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    /// <summary>True for the state's name, or "Layer.State".</summary>
    public bool IsName(string name) => stateName is not null && (name == stateName || name == layerName + "." + stateName);

    public bool IsTag(string tag) => stateTag is not null && tag == stateTag;
}

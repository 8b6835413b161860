using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// Runs a state machine (<see cref="runtimeAnimatorController"/>) on its object: parameters set by game code pick
/// transitions between states, each state plays its clip on the rig under the object. Every frame, after routines
/// and before LateUpdate: layers move on by game seconds × <see cref="speed"/>, take transitions, pose the rig; then
/// behaviours on the object get OnAnimatorMove, and, for layers with a pose-goal pass, OnAnimatorIK(layer), after
/// which hands and feet with goals reach for them through <see cref="ikChains"/>. Unknown parameters and states
/// are logged once and ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    [NonSerialized] private readonly PoseMixer mixer = new();
    [NonSerialized] private readonly IkGoalState[] goals = new IkGoalState[4];
    [NonSerialized] private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    [NonSerialized] private AnimatorController? builtFrom;
    [NonSerialized] private AnimatorGraph? graph;
    [NonSerialized] private float[] values = [];
    [NonSerialized] private AnimatorLayerPlayer[] layers = [];
    [NonSerialized] private AnimationSystem? system;

    /// <summary>The state machine; null leaves the object still.</summary>
    public AnimatorController? runtimeAnimatorController;

    /// <summary>Playback rate of every layer.</summary>
    public float speed = 1f;

    /// <summary>The limbs that pose goals move.</summary>
    public List<AnimatorIKChain> ikChains = [];

    public int layerCount => Ready() ? layers.Length : 0;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, value, AnimatorControllerParameterType.Int);

    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, float.IsFinite(value) ? value : 0f, AnimatorControllerParameterType.Float);

    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorControllerParameterType.Trigger);

    /// <summary>The state a layer plays (the one it is leaving, during a cross-fade).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!HasLayer(layerIndex)) return default;
        var player = layers[layerIndex];
        var state = player.Layer.States[player.Current];
        return new AnimatorStateInfo(state.Name, player.Layer.Name, state.Tag, player.NormalizedTime, state.Length, state.Speed, state.Loops);
    }

    public bool IsInTransition(int layerIndex) => HasLayer(layerIndex) && layers[layerIndex].InTransition;

    public float GetLayerWeight(int layerIndex) => HasLayer(layerIndex) ? layers[layerIndex].Weight : 0f;

    /// <summary>Layer 0 always weighs 1.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (HasLayer(layerIndex) && layerIndex > 0) layers[layerIndex].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Jumps to the named state at once, at <paramref name="normalizedTime"/>; on every layer that has it when <paramref name="layer"/> is −1.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!Ready()) return;
        bool found = false;
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            int state = layers[i].Layer.Find(stateName);
            if (state < 0) continue;
            layers[i].Jump(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
            found = true;
        }
        if (!found) WarnOnce($"state \"{stateName}\"", "is not a state of the controller");
    }

    /// <summary>Where a hand or foot should reach, world space; set during OnAnimatorIK, used that frame.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (Goal(goal) is { } i) goals[i].Position = position;
    }

    /// <summary>0 leaves the limb as animated, 1 puts its end on the goal; back to 0 after each pass.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (Goal(goal) is { } i) goals[i].PositionWeight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The world rotation the hand or foot should take.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (Goal(goal) is { } i) goals[i].Rotation = rotation;
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (Goal(goal) is { } i) goals[i].RotationWeight = Math.Clamp(weight, 0f, 1f);
    }

    public Vector3 GetIKPosition(AvatarIKGoal goal) => Goal(goal) is { } i ? goals[i].Position : Vector3.Zero;

    public float GetIKPositionWeight(AvatarIKGoal goal) => Goal(goal) is { } i ? goals[i].PositionWeight : 0f;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => Goal(goal) is { } i ? goals[i].Rotation : Quaternion.Identity;

    public float GetIKRotationWeight(AvatarIKGoal goal) => Goal(goal) is { } i ? goals[i].RotationWeight : 0f;

    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetModule<AnimationSystem>();
        system?.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    /// <summary>Called by the animation system every frame with the frame's game seconds.</summary>
    internal void Advance(float dt)
    {
        if (!Ready()) return;
        foreach (var layer in layers) layer.Advance(dt * speed, values);
        foreach (var layer in layers) layer.Sample(mixer, transform);
        mixer.Apply();
        gameObject.SendAnimatorMove();
        bool posed = false;
        for (int i = 0; i < layers.Length; i++)
        {
            if (!layers[i].Layer.IkPass) continue;
            gameObject.SendAnimatorIK(i);
            posed = true;
        }
        if (posed) ReachGoals();
    }

    private void ReachGoals()
    {
        foreach (var chain in ikChains)
        {
            if (chain is null || Goal(chain.goal) is not { } i) continue;
            ref var g = ref goals[i];
            if (chain.end is not { destroyed: false } end) continue;
            if (g.PositionWeight > 0f && chain.upper is { destroyed: false } upper && chain.lower is { destroyed: false } lower)
                TwoBoneSolver.Solve(upper, lower, end, g.Position, g.PositionWeight);
            if (g.RotationWeight > 0f) end.rotation = Quaternion.Slerp(end.rotation, g.Rotation, g.RotationWeight);
        }
        for (int i = 0; i < goals.Length; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
        }
    }

    private static int? Goal(AvatarIKGoal goal) => goal is >= AvatarIKGoal.LeftFoot and <= AvatarIKGoal.RightHand ? (int)goal : null;

    private bool HasLayer(int layerIndex)
    {
        if (!Ready()) return false;
        if (layerIndex >= 0 && layerIndex < layers.Length) return true;
        WarnOnce($"layer {layerIndex}", $"does not exist (the controller has {layers.Length})");
        return false;
    }

    private void Set(string name, float value, AnimatorControllerParameterType type)
    {
        if (Slot(name, type) is { } slot) values[slot] = value;
    }

    private float Get(string name, AnimatorControllerParameterType type) => Slot(name, type) is { } slot ? values[slot] : 0f;

    private int? Slot(string name, AnimatorControllerParameterType type)
    {
        if (!Ready()) return null;
        int slot = graph!.Slot(name);
        if (slot < 0) WarnOnce($"parameter \"{name}\"", "does not exist");
        else if (graph.Types[slot] != type) WarnOnce($"parameter \"{name}\"", $"is a {graph.Types[slot]}, not a {type}");
        else return slot;
        return null;
    }

    /// <summary>Builds the layers for the current controller (again when it was replaced); false when there is none or it is broken.</summary>
    private bool Ready()
    {
        var controller = runtimeAnimatorController;
        if (controller is null)
        {
            WarnOnce("controller", "is not set, so nothing animates");
            return false;
        }
        if (controller == builtFrom) return graph is not null;
        builtFrom = controller;
        try
        {
            graph = controller.Graph;
        }
        catch (ArgumentException e)
        {
            graph = null;
            Log.Error($"Animator on \"{name}\": controller \"{controller.name}\" is broken: {e.Message}");
            return false;
        }
        values = [.. graph.Defaults];
        layers = [.. graph.Layers.Select(l => new AnimatorLayerPlayer(l, transform, mixer))];
        return true;
    }

    private void WarnOnce(string what, string problem)
    {
        if (warned.Add(what)) Log.Warning($"Animator on \"{name}\": {what} {problem}");
    }
}

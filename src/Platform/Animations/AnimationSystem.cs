using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// The run's animation: moves every live clip player and animator on each frame, after routines and before
/// LateUpdate, by the frame's game seconds. Clips and animator controllers named in scene files resolve from
/// <c>content/animations</c> and <c>content/animators</c>.
/// </summary>
public sealed class AnimationSystem : IRuntimeModule
{
    private readonly List<Animation> players = [];
    private readonly List<Animator> animators = [];
    private Animation[] playerPass = [];
    private Animator[] animatorPass = [];

    /// <summary>The content's clip and controller files; null when the run has no content folder.</summary>
    public AnimationAssets? Assets { get; private set; }

    void IRuntimeModule.Attach(Runtime runtime)
    {
        if (runtime.ContentRoot is not { } root) return;
        Assets = new AnimationAssets(root);
        runtime.Assets.RegisterResolver(Assets.FindClip);
        runtime.Assets.RegisterResolver(Assets.FindController);
    }

    void IRuntimeModule.Animate(float dt)
    {
        // Game code called from a pass (pose goals, moves) may switch players on or off; the pass works on a copy.
        int count = Snapshot(players, ref playerPass);
        for (int i = 0; i < count; i++)
            if (playerPass[i].isActiveAndEnabled) playerPass[i].Advance(dt);
        count = Snapshot(animators, ref animatorPass);
        for (int i = 0; i < count; i++)
            if (animatorPass[i].isActiveAndEnabled) animatorPass[i].Advance(dt);
    }

    internal void Add(Animation player) => players.Add(player);

    internal void Remove(Animation player) => players.Remove(player);

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    private static int Snapshot<T>(List<T> live, ref T[] pass)
    {
        if (pass.Length < live.Count) pass = new T[live.Count * 2];
        live.CopyTo(pass);
        return live.Count;
    }
}

/*
 * Times the animation module by itself, by calling its Animate directly instead of running whole
 * frames. Run builds 50 rigs in a headless run, and their clips reach the bones by path, so the
 * hierarchy made by Rig and the paths from BonePath have to agree. The local Frame function then
 * drives both kinds of rig: it sets the lean times and the bool first, and animates after that. A
 * long warm-up goes through the same function and frame counter as the timed batches, so the
 * motion carries on without a break between them.
 */
using System.Diagnostics;
using System.Numerics;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Animations;

/// <summary>Cost and allocations of the animation pass with 50 animated rigs of 12 bones: half riders on the clip
/// player (a looping ride with two additive lean poses), half props on the state machine (a looping idle that a bool
/// switches to a cross-faded drop and back).</summary>
internal sealed class AnimationBench : IBenchmark
{
    /// <summary>
    /// 15 batches of 400 frames make 6,000 timed frames, or 100 seconds of animation at 1/60 s
    /// each.
    /// </summary>
    private const int Rigs = 50;
    private const int Bones = 12;
    private const int Batches = 15;
    private const int FramesPerBatch = 400;
    private const float FrameSeconds = 1f / 60;

    public string Name => "animation-50";

    public void Run(TextWriter output)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        IRuntimeModule system = runtime.GetModule<AnimationSystem>()!;
        var ride = Clip("RIDING", WrapMode.Loop, 20f);
        var left = Clip("LEFT", WrapMode.ClampForever, 25f);
        var right = Clip("RIGHT", WrapMode.ClampForever, -25f);
        var controller = Controller(Clip("idle", WrapMode.Loop, 10f), Clip("drop", WrapMode.Once, 60f));
        var animators = new List<Animator>();
        var leans = new List<AnimationState>();
        for (int i = 0; i < Rigs; i++)
        {
            var rig = Rig(i);
            // Even rigs get the clip player and odd ones the state machine, 25 of each, so leans
            // ends with 50 poses and animators with 25 entries.
            if (i % 2 == 0)
            {
                var player = rig.AddComponent<Animation>();
                player.AddClip(ride, "RIDING");
                player.AddClip(left, "LEFT");
                player.AddClip(right, "RIGHT");
                foreach (var pose in new[] { player["LEFT"]!, player["RIGHT"]! })
                {
                    // The poses are enabled by hand and their times set by Frame, while the ride
                    // is started by Play on its own layer.
                    pose.layer = 10;
                    pose.blendMode = AnimationBlendMode.Additive;
                    pose.enabled = true;
                    leans.Add(pose);
                }
                player.Play("RIDING");
            }
            else
            {
                var animator = rig.AddComponent<Animator>();
                animator.runtimeAnimatorController = controller;
                animators.Add(animator);
            }
        }
        int frame = 0;
        void Frame()
        {
            frame++;
            float lean = MathF.Sin(frame * 0.05f);
            // Poses were added in pairs, so even indices are LEFT and odd ones RIGHT; adding
            // another pose per rig would break this. The two get opposite times: at frame 10,
            // sin(0.5) gives LEFT about 0.48 and RIGHT about -0.48. Each pose therefore spends
            // half of the swing at a negative time.
            for (int i = 0; i < leans.Count; i++) leans[i].normalizedTime = (i % 2 == 0 ? lean : -lean);
            // The bool is set every 90 frames: false at 90, true at 180, false at 270. The first
            // real change thus comes at frame 180, and each state is then held for 1.5 seconds of
            // animation time.
            if (frame % 90 == 0)
                foreach (var a in animators) a.SetBool("IsDown", frame % 180 == 0);
            system.Animate(FrameSeconds);
        }
        // 1,000 frames take the bool to true and back several times, so both transitions have run
        // before anything is measured.
        for (int f = 0; f < 1000; f++) Frame();

        // Allocated before the first byte reading, so the array isn't counted against the
        // animation pass.
        var batches = new double[Batches];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < Batches; b++)
        {
            var started = Stopwatch.GetTimestamp();
            for (var f = 0; f < FramesPerBatch; f++) Frame();
            // Total milliseconds become microseconds per frame. A batch of 400 frames isn't a
            // multiple of 90, so it holds four or five settings of the bool and batches differ
            // slightly in work.
            batches[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / FramesPerBatch;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"animation pass, {Rigs} rigs of {Bones} bones: {new Spread(batches).Describe("µs")} per frame (target < 200 µs)");
        output.WriteLine($"allocated per pass: {(double)allocated / (Batches * FramesPerBatch):F1} bytes (target 0)");
    }

    private static GameObject Rig(int i)
    {
        var root = new GameObject($"rig{i}");
        root.transform.position = new Vector3(i * 3, 0, 0);
        var parent = root.transform;
        for (int b = 0; b < Bones; b++)
        {
            var bone = new GameObject($"b{b}");
            // Every third bone starts again at the root and the others hang from the bone before,
            // giving four chains of three. BonePath repeats this rule, so change both together.
            bone.transform.SetParent(b % 3 == 0 ? root.transform : parent, false);
            bone.transform.localPosition = new Vector3(0, 0.3f, 0);
            parent = bone.transform;
        }
        return root;
    }

    /// <summary>A clip turning every bone by up to <paramref name="degrees"/> and bobbing the root, over one second.</summary>
    private static AnimationClip Clip(string name, WrapMode mode, float degrees)
    {
        var clip = new AnimationClip { name = name, wrapMode = mode };
        clip.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Smooth,
            new AnimationKey(0f, Vector3.Zero), new AnimationKey(0.5f, new Vector3(0, 0.2f, 0)), new AnimationKey(1f, Vector3.Zero));
        // Each bone's first and last keys are equal, so a looping clip wraps without a jump; the
        // full angle is reached at half a second.
        for (int b = 0; b < Bones; b++)
        {
            var path = BonePath(b);
            clip.AddTrack(path, AnimatedProperty.Rotation, KeyInterpolation.Smooth,
                new AnimationKey(0f, Vector3.Zero), new AnimationKey(0.5f, new Vector3(0, 0, degrees)), new AnimationKey(1f, Vector3.Zero));
        }
        return clip;
    }

    private static string BonePath(int b)
    {
        // Bones hang in chains of three from the root: b0/b1/b2, b3/b4/b5, …
        int first = b - b % 3;
        // For b = 7, first is 6 and two names are joined, giving "b6/b7"; for b = 3 the path is
        // just "b3".
        return string.Join('/', Enumerable.Range(first, b - first + 1).Select(n => $"b{n}"));
    }

    /// <summary>
    /// One bool drives both directions: Idle leaves when IsDown holds, Down leaves when it doesn't.
    /// The parameter and state names are matched as strings, and Run sets "IsDown" by the same
    /// name.
    /// </summary>
    private static AnimatorController Controller(AnimationClip idle, AnimationClip drop) => new()
    {
        name = "prop",
        parameters = [new() { name = "IsDown", type = AnimatorControllerParameterType.Bool }],
        layers =
        [
            new()
            {
                name = "Base",
                states =
                [
                    new() { name = "Idle", clip = idle, transitions = [new() { destinationState = "Down", duration = 0.25f, conditions = [new() { parameter = "IsDown" }] }] },
                    new() { name = "Down", clip = drop, transitions = [new() { destinationState = "Idle", duration = 0.25f, conditions = [new() { parameter = "IsDown", mode = AnimatorConditionMode.IfNot }] }] },
                ],
            },
        ],
    };
}

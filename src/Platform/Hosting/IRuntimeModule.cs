namespace Brinkrider.Platform.Hosting;

/// <summary>
/// A subsystem plugged into the frame loop (physics, tweens, input, animation, audio, a desktop device).
/// Every member has a no-op default; modules are called in the order they were added.
/// </summary>
public interface IRuntimeModule
{
    /// <summary>Once, when the runtime is built and before any scene loads.</summary>
    void Attach(Runtime runtime) { }

    /// <summary>In every fixed step, after the behaviours' FixedUpdate; <paramref name="dt"/> is the step in game seconds.</summary>
    void FixedStep(float dt) { }

    /// <summary>Each frame after the fixed steps and before Update (input is read here).</summary>
    void BeginFrame() { }

    /// <summary>Each frame after routines and scheduled calls, before LateUpdate; <paramref name="dt"/> in game seconds.</summary>
    void Animate(float dt) { }

    /// <summary>Each frame after LateUpdate.</summary>
    void Render() { }

    /// <summary>Each frame after rendering, before deferred destroys.</summary>
    void EndFrame() { }

    /// <summary>When the runtime is disposed, in reverse order.</summary>
    void Detach() { }
}

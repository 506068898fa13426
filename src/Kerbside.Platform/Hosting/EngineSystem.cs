namespace Kerbside.Platform;

/// <summary>
/// A part of the engine that runs beside the components: input, physics, audio, drawing. The engine calls each
/// system's steps in the order the systems were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system was added to.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Start of the frame, before physics: read devices.</summary>
    protected internal virtual void ReadInput() { }

    /// <summary>One fixed step of scaled time; may run several times or not at all in a frame.</summary>
    protected internal virtual void FixedStep(float seconds) { }

    /// <summary>After the fixed steps: deliver trigger and collision notifications.</summary>
    protected internal virtual void AfterPhysics() { }

    /// <summary>After components, routines and delayed calls: follow-up work such as audio or cameras.</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>After the end of the frame: draw what the scene shows.</summary>
    protected internal virtual void Draw() { }

    /// <summary>A new scene was built and woken.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}

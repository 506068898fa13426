namespace Kerbside.Platform;

/// <summary>Something that acts on bodies once per fixed physics step, just before the world is stepped.</summary>
internal interface IPhysicsStepListener
{
    void BeforePhysicsStep(float seconds);
}

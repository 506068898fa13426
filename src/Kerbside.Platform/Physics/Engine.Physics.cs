namespace Kerbside.Platform;

public sealed partial class Engine
{
    private PhysicsWorld? _physics;

    /// <summary>The physics system; it joins the engine the first time anything asks for it.</summary>
    public PhysicsWorld Physics => _physics ??= GetSystem<PhysicsWorld>() ?? AddSystem(new PhysicsWorld());
}

namespace Kerbside.Platform;

public sealed partial class Engine
{
    /// <summary>The input system; a host adds it, so it is there in every host.</summary>
    public Input Input => GetSystem<Input>() ?? throw new InvalidOperationException("The host added no input system.");
}

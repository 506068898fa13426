using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>What a built bus offers the scene: the pieces that level flows, stations and cockpit buttons switch.</summary>
public sealed class BusParts
{
    public required SceneObject Root { get; init; }
    public required VehicleController Controller { get; init; }
    public required Rigidbody Body { get; init; }
    /// <summary>The bus's own paint material; its main texture is the clean or the muddy livery.</summary>
    public required Material BodyMaterial { get; init; }
    public required Texture CleanTexture { get; init; }
    public required Texture DustTexture { get; init; }
    /// <summary>The door's controller; its boolean "Door" opens the door.</summary>
    public required AnimationController Door { get; init; }
    /// <summary>Shakes the shell while enabled: the engine turning over.</summary>
    public required AnimationController EngineShake { get; init; }
    /// <summary>Four wiper controllers, disabled (parked) until switched on.</summary>
    public required AnimationController[] Wipers { get; init; }
    /// <summary>Four headlight beams, hidden until switched on.</summary>
    public required SceneObject[] Lights { get; init; }
    /// <summary>The head, tail and indicator lamps; a scene gives them the cockpit whose indicators they follow.</summary>
    public required BusLamps Lamps { get; init; }
    /// <summary>The destination display; a scene sets what it shows.</summary>
    public required DestinationDisplay Destination { get; init; }
    /// <summary>The left and right mirror views (inset cameras), hidden until opened.</summary>
    public required SceneObject LeftMirror { get; init; }
    public required SceneObject RightMirror { get; init; }
    /// <summary>Seated passenger groups, hidden: element 0 rides from the start of level 0, 1 to 4 after the pick-ups of levels 1 to 4.</summary>
    public required SceneObject[] SeatedGroups { get; init; }
    /// <summary>The driver figure (with its animation controller) and the hand targets on the steering wheel.</summary>
    public required SceneObject Driver { get; init; }
    public required SceneObject LeftHandTarget { get; init; }
    public required SceneObject RightHandTarget { get; init; }
    /// <summary>The wheel mounts front left, front right, rear left, rear right.</summary>
    public required WheelCollider[] Wheels { get; init; }
}
